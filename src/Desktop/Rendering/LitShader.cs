using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Our one shader: sun, ambient with a sky/ground hemisphere, up to eight point lights, emission,
/// a texture projected in world space and linear distance fog; unlit surfaces skip light and fog.
/// Positions arrive in raylib's frame, already in world space (see <see cref="MeshBatch"/>).
/// It is built for 0, 2, 4 and 8 lights: a loop of fixed length unrolls, where a loop bounded
/// by a uniform costs a software rasteriser dearly on every pixel; unused slots are dark.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;
    static readonly int[] Capacities = { 0, 2, 4, MaxLights };

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragTexParams;
        flat out vec4 fragExtra;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragTexParams = vertexTexCoord2;
            fragExtra = vertexTangent;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Per vertex: colour; texture scale and mode (0 none, 1 world-space projection in metres,
    // 2 the mesh's own UVs); emission and the unlit flag.
    const string FragmentTemplate = """
        #version 330
        #define MAX_LIGHTS {0}
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragTexParams;
        flat in vec4 fragExtra;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #if MAX_LIGHTS > 0
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightInvRange[MAX_LIGHTS];
        #endif
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 base = fragColor * colDiffuse;
            int texMode = int(fragTexParams.y + 0.5);
            // one sample whatever the mode: along the surface's dominant axis (exact on boxes) or the mesh's UVs
            vec3 a = abs(n);
            vec2 projected = (a.x > a.y && a.x > a.z ? fragWorld.zy : (a.y > a.z ? fragWorld.xz : fragWorld.xy)) * fragTexParams.x;
            vec3 texel = texture(texture0, texMode == 2 ? fragTexCoord : projected).rgb;
            if (texMode != 0) base.rgb *= texel;

            vec3 emission = fragExtra.rgb;
            if (fragExtra.w > 0.5)
            {
                finalColor = vec4(base.rgb + emission, base.a);
                return;
            }

            if (!gl_FrontFacing) n = -n;
            float hemi = n.y * 0.5 + 0.5;
            vec3 light = ambient * (0.75 + 0.25 * hemi) + mix(skyHorizon * 0.18, skyTop * 0.3, hemi);
            light += sunColor * max(dot(n, sunDir), 0.0);
            {1}
            vec3 color = base.rgb * light + emission;
            if (fogOn == 1)
            {
                float f = clamp((length(fragWorld - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    readonly Program[] programs;

    public LitShader()
    {
        programs = new Program[Capacities.Length];
        for (var i = 0; i < Capacities.Length; i++) programs[i] = new Program(Capacities[i]);
    }

    public IReadOnlyList<Program> Programs => programs;

    /// <summary>The smallest build that takes <paramref name="lights"/> lights.</summary>
    public Program For(int lights)
    {
        foreach (var p in programs)
            if (p.Capacity >= lights) return p;
        return programs[^1];
    }

    public void Dispose()
    {
        foreach (var p in programs) p.Dispose();
    }

    public sealed class Program : IDisposable
    {
        public Program(int capacity)
        {
            Capacity = capacity;
            var fragment = FragmentTemplate
                .Replace("{0}", capacity.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Replace("{1}", LightTerms(capacity));
            if (Exp.Has("flat")) fragment = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main(){ finalColor = fragColor; }\n";
            if (Exp.Has("texonly")) fragment = "#version 330\nin vec4 fragColor;\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main(){ finalColor = fragColor*texture(texture0, fragTexCoord); }\n";
            Shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
            ViewPos = Loc("viewPos");
            SunDir = Loc("sunDir");
            SunColor = Loc("sunColor");
            Ambient = Loc("ambient");
            SkyTop = Loc("skyTop");
            SkyHorizon = Loc("skyHorizon");
            FogOn = Loc("fogOn");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            LightPos = Loc("lightPos");
            LightColor = Loc("lightColor");
            LightInvRange = Loc("lightInvRange");
        }

        public int Capacity { get; }
        public Shader Shader { get; }

        public int ViewPos { get; }
        public int SunDir { get; }
        public int SunColor { get; }
        public int Ambient { get; }
        public int SkyTop { get; }
        public int SkyHorizon { get; }
        public int FogOn { get; }
        public int FogColor { get; }
        public int FogRange { get; }
        public int LightPos { get; }
        public int LightColor { get; }
        public int LightInvRange { get; }

        int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

        // Written out once per light with constant indices: the compiler then reads plain
        // uniforms instead of indexing an array, and no loop bookkeeping runs per pixel.
        // Fall-off (1 − d/r)², zero at the range.
        static string LightTerms(int count)
        {
            var sb = new System.Text.StringBuilder();
            for (var i = 0; i < count; i++)
            {
                var k = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                sb.Append("            {\n");
                sb.Append("                vec3 toLight = lightPos[").Append(k).Append("] - fragWorld;\n");
                sb.Append("                float d2 = dot(toLight, toLight);\n");
                sb.Append("                float inv = inversesqrt(max(d2, 1e-8));\n");
                sb.Append("                float f = clamp(1.0 - d2 * inv * lightInvRange[").Append(k).Append("], 0.0, 1.0);\n");
                sb.Append("                float diffuse = max(dot(n, toLight) * inv, 0.0) * 0.85 + 0.15;\n");
                sb.Append("                light += lightColor[").Append(k).Append("] * (diffuse * f * f);\n");
                sb.Append("            }\n");
            }
            return sb.ToString();
        }

        public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
        public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

        public void SetArray(int loc, Span<Vector3> values)
        {
            if (loc >= 0 && values.Length > 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, values.Length);
        }

        public void SetArray(int loc, Span<float> values)
        {
            if (loc >= 0 && values.Length > 0) Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Float, values.Length);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
