using Raylib_cs;

namespace HarborStrike.Desktop.Rendering;

/// <summary>
/// Our one shader: sun, ambient with a sky/ground hemisphere, up to eight point lights, emission,
/// a texture projected in world space and linear distance fog; unlit surfaces skip light and fog.
/// Mode 2 paints the sky dome from the view direction. Positions arrive in raylib's frame.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;
    public const int ModeSurface = 0, ModeSky = 2;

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
    const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragTexParams;
        flat in vec4 fragExtra;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform vec3 viewPos;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec3 lightPos[8];
        uniform vec3 lightColor[8];
        uniform float lightRange[8];
        out vec4 finalColor;

        void main()
        {
            if (mode == 2)
            {
                vec3 d = normalize(fragWorld - viewPos);
                float up = clamp(d.y, 0.0, 1.0);
                vec3 sky = mix(skyHorizon, skyTop, pow(up, 0.55));
                if (d.y < 0.0) sky = mix(skyHorizon, fogColor, clamp(-d.y * 6.0, 0.0, 1.0));
                float sun = pow(max(dot(d, sunDir), 0.0), 400.0);
                finalColor = vec4(sky + sunColor * sun * 0.8, 1.0);
                return;
            }

            vec3 n = normalize(fragNormal);
            vec4 base = fragColor * colDiffuse;
            int texMode = int(fragTexParams.y + 0.5);
            if (texMode == 1)
            {
                // project along the dominant axis of the surface: one sample, exact on boxes
                vec3 a = abs(n);
                vec2 uv = a.x > a.y && a.x > a.z ? fragWorld.zy : (a.y > a.z ? fragWorld.xz : fragWorld.xy);
                base.rgb *= texture(texture0, uv * fragTexParams.x).rgb;
            }
            else if (texMode == 2) base.rgb *= texture(texture0, fragTexCoord).rgb;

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
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPos[i] - fragWorld;
                float dist = length(toLight);
                float falloff = clamp(1.0 - dist / max(lightRange[i], 0.001), 0.0, 1.0);
                float diffuse = max(dot(n, toLight / max(dist, 0.0001)), 0.0) * 0.85 + 0.15;
                light += lightColor[i] * diffuse * falloff * falloff;
            }
            vec3 color = base.rgb * light + emission;
            if (fogOn == 1)
            {
                float f = clamp((length(fragWorld - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Mode = Loc("mode");
        ViewPos = Loc("viewPos");
        SunDir = Loc("sunDir");
        SunColor = Loc("sunColor");
        Ambient = Loc("ambient");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        FogOn = Loc("fogOn");
        FogColor = Loc("fogColor");
        FogRange = Loc("fogRange");
        LightCount = Loc("lightCount");
        LightPos = Loc("lightPos");
        LightColor = Loc("lightColor");
        LightRange = Loc("lightRange");
    }

    public Shader Shader { get; }
    public bool IsValid => Raylib.IsShaderValid(Shader);

    public int Mode { get; }
    public int ViewPos { get; }
    public int SunDir { get; }
    public int SunColor { get; }
    public int Ambient { get; }
    public int SkyTop { get; }
    public int SkyHorizon { get; }
    public int FogOn { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int LightCount { get; }
    public int LightPos { get; }
    public int LightColor { get; }
    public int LightRange { get; }

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, int v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    public void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    public void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    public void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void SetArray(int loc, Span<Vector3> values) =>
        Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec3, values.Length);

    public void SetArray(int loc, Span<float> values) =>
        Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Float, values.Length);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
