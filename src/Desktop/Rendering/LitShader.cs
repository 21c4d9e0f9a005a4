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
/// anyway. Fog goes by the distance along the view direction, which is exact when interpolated
/// across a face however big it is, so the vertex hands over just that one number and the
/// surface's colour already lit. A pixel without point lights then costs a texture read, a
/// multiply-add and the fog blend: every value handed from vertex to pixel is paid for on every
/// pixel of a software rasteriser, so there are as few as the picture needs. Point lights,
/// whose pools can be smaller than a face, are worked out per pixel on big surfaces (the ground,
/// walls, hulls) and per vertex on small things (a crate, a drum), where a pool across one face
/// looks the same either way and a heap of them would otherwise pay for every lamp on every pixel.
/// It is built for a number of lights, textured or not, lit per pixel or per vertex, each build
/// the first time it is asked for: a loop of fixed length unrolls, where a loop bounded by a
/// uniform costs a software rasteriser dearly on every pixel.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int MaxLights = 8;

    const string VertexTemplate = """
        #version 330
        #define MAX_LIGHTS {0}
        #define PIXEL_LIGHTS {3}
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 viewDir;
        uniform vec2 fogRange; // start, 1 / (end - start); a start out of reach turns fog off
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec2 uvOffset; // a sliding texture (moving water); zero for the rest
        out vec2 fragTexCoord;
        out vec3 fragLit;
        out vec3 fragAdd;
        out vec2 fragAlphaFog; // alpha, fog ramp before clamping
        #if PIXEL_LIGHTS
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragSurface;
        #elif MAX_LIGHTS > 0
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightInvRange[MAX_LIGHTS];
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
            float depth = dot(vertexPosition - viewPos, viewDir);
            fragAlphaFog = vec2(base.a, mix((depth - fogRange.x) * fogRange.y, -1.0, unlit));
            fragTexCoord = vertexTexCoord + uvOffset;
        #if PIXEL_LIGHTS
            fragWorld = vertexPosition;
            fragNormal = n;
            fragSurface = base.rgb * (1.0 - unlit);
        #elif MAX_LIGHTS > 0
            vec3 fragWorld = vertexPosition;
            vec3 pools = vec3(0.0);
        {2}
            fragLit += base.rgb * (1.0 - unlit) * pools;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentTemplate = """
        #version 330
        #define MAX_LIGHTS {0}
        #define PIXEL_LIGHTS {3}
        in vec2 fragTexCoord;
        in vec3 fragLit;
        in vec3 fragAdd;
        in vec2 fragAlphaFog;
        uniform vec3 fogColor;
        #if PIXEL_LIGHTS
        in vec3 fragWorld;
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
        #if PIXEL_LIGHTS
            vec3 n = normalize(fragNormal);
            vec3 pools = vec3(0.0);
        {2}
            lit += fragSurface * pools;
        #endif
            float fog = clamp(fragAlphaFog.y, 0.0, 1.0);
            finalColor = vec4(mix(texel * lit + fragAdd, fogColor, fog), fragAlphaFog.x);
        }
        """;

    readonly Program?[] programs = new Program?[(MaxLights + 1) * 4];
    readonly List<Program> built = new();
    FrameUniforms frame;

    /// <summary>What every build shares in a frame: the eye, the sun, sky, ambient and fog.</summary>
    public struct FrameUniforms
    {
        public Vector3 ViewPos, ViewDir, SunDir, SunColor, Ambient, SkyTop, SkyHorizon, FogColor;
        public Vector2 FogRange;
    }

    /// <summary>Sets the frame's shared values on every build, and on those made later in the frame.</summary>
    public void SetFrame(in FrameUniforms values)
    {
        frame = values;
        foreach (var p in built) p.Apply(frame);
    }

    /// <summary>
    /// The build for <paramref name="lights"/> lights (at most <see cref="MaxLights"/>), worked out
    /// per pixel or per vertex. Per pixel every light counts, so up to four there is a build for
    /// each number; past that, and per vertex where a spare light costs little, a few sizes do
    /// (each build the driver keeps costs memory), the spare slots left dark.
    /// </summary>
    public Program For(int lights, bool textured, bool perVertex)
    {
        lights = Math.Clamp(lights, 0, MaxLights);
        if (lights == 0) perVertex = false;
        lights = lights switch
        {
            0 => 0,
            <= 2 when perVertex => 2,
            <= 4 when perVertex => 4,
            <= 4 => lights,
            <= 6 when !perVertex => 6,
            _ => MaxLights,
        };
        var index = (lights * 2 + (perVertex ? 1 : 0)) * 2 + (textured ? 1 : 0);
        if (programs[index] is { } program) return program;
        program = new Program(lights, textured, perVertex);
        program.Apply(frame);
        programs[index] = program;
        built.Add(program);
        return program;
    }

    public void Dispose()
    {
        foreach (var p in built) p.Dispose();
        built.Clear();
        Array.Clear(programs);
    }

    public sealed class Program : IDisposable
    {
        public Program(int capacity, bool textured, bool perVertex)
        {
            Capacity = capacity;
            Textured = textured;
            var count = capacity.ToString(CultureInfo.InvariantCulture);
            var pixelLights = capacity > 0 && !perVertex ? "1" : "0";
            var terms = LightTerms(capacity);
            var vertex = VertexTemplate.Replace("{0}", count).Replace("{3}", pixelLights).Replace("{2}", perVertex ? terms : "");
            var fragment = FragmentTemplate
                .Replace("{0}", count)
                .Replace("{3}", pixelLights)
                .Replace("{1}", textured ? "texture(texture0, fragTexCoord).rgb" : "vec3(1.0)")
                .Replace("{2}", perVertex ? "" : terms);
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            ViewPos = Loc("viewPos");
            ViewDir = Loc("viewDir");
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
            UvOffset = Loc("uvOffset");
        }

        public void Apply(in FrameUniforms f)
        {
            Set(ViewPos, f.ViewPos);
            Set(ViewDir, f.ViewDir);
            Set(SunDir, f.SunDir);
            Set(SunColor, f.SunColor);
            Set(Ambient, f.Ambient);
            Set(SkyTop, f.SkyTop);
            Set(SkyHorizon, f.SkyHorizon);
            Set(FogColor, f.FogColor);
            Set(FogRange, f.FogRange);
        }

        public int Capacity { get; }
        public bool Textured { get; }
        public Shader Shader { get; }

        public int ViewPos { get; }
        public int ViewDir { get; }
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
        public int UvOffset { get; }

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
