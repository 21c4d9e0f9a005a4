using System.Globalization;
using System.Text;
using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Our one shader: sun, ambient with a sky/ground hemisphere, up to eight point lights, emission,
/// a texture and linear distance fog; unlit surfaces skip light and fog.
/// Positions arrive in raylib's frame, already in world space, with the texture coordinates
/// worked out on the CPU (see <see cref="ShapeWriter"/>).
/// The sun and sky are worked out per vertex: on flat faces they are the same across the face
/// anyway. The vertex hands over the surface's colour already lit, so a pixel costs a texture
/// read, a multiply-add and the fog, which has to be per pixel (the distance to a quay corner
/// says nothing about the distance to the middle of the quay). Point lights, whose pools are
/// smaller than a face, are also worked out per pixel.
/// It is built for 0, 2, 4 and 8 lights, textured or not: a loop of fixed length unrolls, where
/// a loop bounded by a uniform costs a software rasteriser dearly on every pixel.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;
    static readonly int[] Capacities = { 0, 2, 4, MaxLights };

    const string VertexTemplate = """
        #version 330
        #define MAX_LIGHTS {0}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        out vec2 fragTexCoord;
        out vec3 fragLit;
        out vec3 fragAdd;
        out vec3 fragWorld;
        out vec2 fragAlphaFog;
        #if MAX_LIGHTS > 0
        out vec3 fragNormal;
        out vec3 fragSurface;
        #endif
        void main()
        {
            vec3 n = vertexNormal;
            vec4 base = vertexColor;
            float unlit = step(0.5, vertexTangent.w);
            float hemi = n.y * 0.5 + 0.5;
            vec3 light = ambient * (0.75 + 0.25 * hemi) + mix(skyHorizon * 0.18, skyTop * 0.3, hemi)
                + sunColor * max(dot(n, sunDir), 0.0);
            fragLit = base.rgb * mix(light, vec3(1.0), unlit);
            fragAdd = vertexTangent.rgb;
            fragAlphaFog = vec2(base.a, 1.0 - unlit);
            fragTexCoord = vertexTexCoord;
            fragWorld = vertexPosition;
        #if MAX_LIGHTS > 0
            fragNormal = n;
            fragSurface = base.rgb * (1.0 - unlit);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentTemplate = """
        #version 330
        #define MAX_LIGHTS {0}
        in vec2 fragTexCoord;
        in vec3 fragLit;
        in vec3 fragAdd;
        in vec3 fragWorld;
        in vec2 fragAlphaFog;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange; // start, 1 / (end - start); a start out of reach turns fog off
        #if MAX_LIGHTS > 0
        in vec3 fragNormal;
        in vec3 fragSurface;
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightInvRange[MAX_LIGHTS];
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec3 texel = {1};
            vec3 lit = fragLit;
        #if MAX_LIGHTS > 0
            vec3 n = normalize(fragNormal);
            vec3 pools = vec3(0.0);
        {2}
            lit += fragSurface * pools;
        #endif
            float fog = clamp((length(fragWorld - viewPos) - fogRange.x) * fogRange.y, 0.0, 1.0) * fragAlphaFog.y;
            finalColor = vec4(mix(texel * lit + fragAdd, fogColor, fog), fragAlphaFog.x);
        }
        """;

    readonly Program[] programs;

    public LitShader()
    {
        programs = new Program[Capacities.Length * 2];
        for (var i = 0; i < Capacities.Length; i++)
        {
            programs[i * 2] = new Program(Capacities[i], textured: false);
            programs[i * 2 + 1] = new Program(Capacities[i], textured: true);
        }
    }

    public IReadOnlyList<Program> Programs => programs;

    /// <summary>The smallest build that takes <paramref name="lights"/> lights.</summary>
    public Program For(int lights, bool textured)
    {
        for (var i = 0; i < Capacities.Length; i++)
            if (Capacities[i] >= lights) return programs[i * 2 + (textured ? 1 : 0)];
        return programs[^(textured ? 1 : 2)];
    }

    public void Dispose()
    {
        foreach (var p in programs) p.Dispose();
    }

    public sealed class Program : IDisposable
    {
        public Program(int capacity, bool textured)
        {
            Capacity = capacity;
            Textured = textured;
            var count = capacity.ToString(CultureInfo.InvariantCulture);
            var vertex = VertexTemplate.Replace("{0}", count);
            var fragment = FragmentTemplate
                .Replace("{0}", count)
                .Replace("{1}", textured ? "texture(texture0, fragTexCoord).rgb" : "vec3(1.0)")
                .Replace("{2}", LightTerms(capacity));
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            ViewPos = Loc("viewPos");
            SunDir = Loc("sunDir");
            SunColor = Loc("sunColor");
            Ambient = Loc("ambient");
            SkyTop = Loc("skyTop");
            SkyHorizon = Loc("skyHorizon");
            FogColor = Loc("fogColor");
            FogRange = Loc("fogRange");
            LightPos = Loc("lightPos");
            LightColor = Loc("lightColor");
            LightInvRange = Loc("lightInvRange");
        }

        public int Capacity { get; }
        public bool Textured { get; }
        public Shader Shader { get; }

        public int ViewPos { get; }
        public int SunDir { get; }
        public int SunColor { get; }
        public int Ambient { get; }
        public int SkyTop { get; }
        public int SkyHorizon { get; }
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
            var sb = new StringBuilder();
            for (var i = 0; i < count; i++)
            {
                var k = i.ToString(CultureInfo.InvariantCulture);
                sb.Append("    {\n");
                sb.Append("        vec3 toLight = lightPos[").Append(k).Append("] - fragWorld;\n");
                sb.Append("        float d2 = dot(toLight, toLight);\n");
                sb.Append("        float inv = inversesqrt(max(d2, 1e-8));\n");
                sb.Append("        float f = clamp(1.0 - d2 * inv * lightInvRange[").Append(k).Append("], 0.0, 1.0);\n");
                sb.Append("        float diffuse = max(dot(n, toLight) * inv, 0.0) * 0.85 + 0.15;\n");
                sb.Append("        pools += lightColor[").Append(k).Append("] * (diffuse * f * f);\n");
                sb.Append("    }\n");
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
