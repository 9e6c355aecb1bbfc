using Raylib_cs;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The scene's GLSL programs: one for instanced primitives, one for the merged scenery, both lit
/// like <see cref="Shading"/> with the haze and the floor and road patterns done per pixel, and one
/// for the soft shadow discs. Attributes have their own names and fixed locations, clear of the
/// ones raylib binds for its own shaders.
/// </summary>
public sealed unsafe class SceneShaders : IDisposable
{
    // Attribute locations shared by the programs and the vertex arrays that feed them.
    public const uint PositionLocation = 0, NormalLocation = 1;
    public const uint InstanceAxisLocation = 2, InstanceColorLocation = 5, InstancePatternLocation = 6;
    public const uint StaticColorLocation = 2, StaticPatternLocation = 3;
    public const uint DiscLocation = 0, DiscInstanceLocation = 1;

    const string Lighting = """
        uniform vec4 viewProj[4];
        uniform vec3 sunDirection;
        uniform vec3 lightTerms;
        out vec4 fragColor;
        out vec3 fragWorld;
        out vec2 fragLocal;
        flat out vec4 fragPattern;
        vec4 lit(vec4 base, vec3 n) {
            float k = clamp(lightTerms.x + lightTerms.y * max(0.0, dot(n, sunDirection)) + lightTerms.z * n.y, 0.0, 1.05);
            return vec4(min(vec3(1.0), base.rgb * k), base.a);
        }
        vec4 project(vec3 p) { return p.x * viewProj[0] + p.y * viewProj[1] + p.z * viewProj[2] + viewProj[3]; }
        """;

    const string InstancedVertex = "#version 330\n" + """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 axisX;
        layout(location = 3) in vec4 axisY;
        layout(location = 4) in vec4 axisZ;
        layout(location = 5) in vec4 instanceColor;
        layout(location = 6) in vec4 instancePattern;
        """ + Lighting + """

        void main() {
            vec3 world = vec3(axisX.w, axisY.w, axisZ.w) + inPosition.x * axisX.xyz + inPosition.y * axisY.xyz + inPosition.z * axisZ.xyz;
            // The axes are a rotation times a scale, so this is the inverse transpose.
            vec3 n = inNormal.x / dot(axisX.xyz, axisX.xyz) * axisX.xyz + inNormal.y / dot(axisY.xyz, axisY.xyz) * axisY.xyz
                + inNormal.z / dot(axisZ.xyz, axisZ.xyz) * axisZ.xyz;
            fragColor = lit(instanceColor, normalize(n));
            fragWorld = world;
            float kind = inNormal.y > 0.5 ? instancePattern.x : 0.0;
            fragPattern = vec4(kind, instancePattern.yzw);
            // Road marks are laid out in the box's own units: along its length, then across.
            vec2 local = inPosition.xz * instancePattern.zw;
            fragLocal = kind > 2.5 ? local.yx : local;
            gl_Position = project(world);
        }
        """;

    const string StaticVertex = "#version 330\n" + """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in float inPattern;
        """ + Lighting + """

        void main() {
            fragColor = lit(inColor, inNormal);
            fragWorld = inPosition;
            fragPattern = vec4(inPattern, 0.0, 0.0, 0.0);
            fragLocal = vec2(0.0);
            gl_Position = project(inPosition);
        }
        """;

    const string SurfaceFragment = "#version 330\n" + """
        in vec4 fragColor;
        in vec3 fragWorld;
        in vec2 fragLocal;
        flat in vec4 fragPattern;
        uniform vec3 cameraPosition;
        uniform vec3 skyColor;
        uniform vec3 haze;
        uniform vec3 markColor;
        uniform vec2 tiles;
        uniform float alphaScale;
        out vec4 finalColor;
        void main() {
            vec3 c = fragColor.rgb;
            float kind = fragPattern.x;
            if (kind > 0.5 && kind < 1.5) {
                vec2 cell = floor(fragWorld.xz / tiles.x);
                if (mod(cell.x + cell.y, 2.0) > 0.5) c *= tiles.y;
            } else if (kind > 1.5) {
                float along = fragLocal.x, across = fragLocal.y, len = fragPattern.z, width = fragPattern.w;
                bool dash = abs(across) < 0.09 && fract((along + len * 0.5 - fragPattern.y) / 4.0) < 0.5;
                bool edge = abs(abs(across) - (width * 0.5 - 0.45)) < 0.07;
                if (dash || edge) c = markColor;
            }
            float h = haze.z * clamp((distance(fragWorld, cameraPosition) - haze.x) / (haze.y - haze.x), 0.0, 1.0);
            finalColor = vec4(mix(c, skyColor, h), fragColor.a * alphaScale);
        }
        """;

    const string DiscVertex = "#version 330\n" + """
        layout(location = 0) in vec3 discCorner;
        layout(location = 1) in vec4 disc;
        uniform vec4 viewProj[4];
        uniform float groundY;
        out float fragAlpha;
        void main() {
            vec3 p = vec3(disc.x + discCorner.x * disc.z, groundY, disc.y + discCorner.y * disc.z);
            fragAlpha = disc.w * discCorner.z;
            gl_Position = p.x * viewProj[0] + p.y * viewProj[1] + p.z * viewProj[2] + viewProj[3];
        }
        """;

    const string DiscFragment = "#version 330\n" + """
        in float fragAlpha;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(shadowColor, fragAlpha); }
        """;

    public sealed class Program
    {
        public uint Id { get; init; }
        public int ViewProj { get; init; }
        public int SunDirection { get; init; }
        public int LightTerms { get; init; }
        public int CameraPosition { get; init; }
        public int SkyColor { get; init; }
        public int Haze { get; init; }
        public int MarkColor { get; init; }
        public int Tiles { get; init; }
        public int AlphaScale { get; init; }
        public int GroundY { get; init; }
        public int ShadowColor { get; init; }
    }

    public Program Instanced { get; }
    public Program Static { get; }
    public Program Disc { get; }

    SceneShaders(Program instanced, Program @static, Program disc)
    {
        Instanced = instanced;
        Static = @static;
        Disc = disc;
    }

    /// <summary>Compiles the programs, or gives the reason they could not be.</summary>
    public static SceneShaders? TryLoad(out string? error)
    {
        var built = new List<uint>();
        Program? Make(string vs, string fs, string name, out string? why)
        {
            uint id = Link(vs, fs);
            if (id == 0)
            {
                why = $"the {name} shader did not compile or link (see the raylib lines in the log)";
                return null;
            }
            built.Add(id);
            why = null;
            return new Program
            {
                Id = id,
                ViewProj = Uniform(id, "viewProj"),
                SunDirection = Uniform(id, "sunDirection"),
                LightTerms = Uniform(id, "lightTerms"),
                CameraPosition = Uniform(id, "cameraPosition"),
                SkyColor = Uniform(id, "skyColor"),
                Haze = Uniform(id, "haze"),
                MarkColor = Uniform(id, "markColor"),
                Tiles = Uniform(id, "tiles"),
                AlphaScale = Uniform(id, "alphaScale"),
                GroundY = Uniform(id, "groundY"),
                ShadowColor = Uniform(id, "shadowColor"),
            };
        }

        var instanced = Make(InstancedVertex, SurfaceFragment, "instanced", out error);
        var @static = instanced == null ? null : Make(StaticVertex, SurfaceFragment, "scenery", out error);
        var disc = @static == null ? null : Make(DiscVertex, DiscFragment, "shadow", out error);
        if (instanced != null && @static != null && disc != null) return new SceneShaders(instanced, @static, disc);
        foreach (var id in built) Rlgl.UnloadShaderProgram(id);
        return null;
    }

    static uint Link(string vertex, string fragment)
    {
        uint vs = Compile(vertex, 0x8B31), fs = Compile(fragment, 0x8B30);
        uint program = vs != 0 && fs != 0 ? Rlgl.LoadShaderProgram(vs, fs) : 0;
        return program;
    }

    static uint Compile(string code, int type)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(code + "\0");
        fixed (byte* p = bytes) return Rlgl.CompileShader((sbyte*)p, type);
    }

    static int Uniform(uint program, string name)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) return Rlgl.GetLocationUniform(program, (sbyte*)p);
    }

    public void Dispose()
    {
        Rlgl.UnloadShaderProgram(Instanced.Id);
        Rlgl.UnloadShaderProgram(Static.Id);
        Rlgl.UnloadShaderProgram(Disc.Id);
    }
}
