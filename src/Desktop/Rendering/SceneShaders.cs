/*
 * Compiles and links the four GPU programs a scene frame needs and hands their ids and uniform
 * locations to SceneRenderer. TryLoad builds them one after another from shared GLSL pieces and
 * yields either a complete set or null with a reason, in which case the renderer draws through its
 * fallback. Once loaded, the renderer sets the uniforms of each program every frame before drawing
 * with it. The attribute constants and the layout numbers written in the GLSL must agree, as
 * nothing checks them against each other.
 */
using Raylib_cs;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// The scene's GLSL programs: instanced primitives (with a variant that paints lane marks), the
/// merged scenery, both lit like <see cref="Shading"/> with haze and the floor checker, and the
/// soft shadow discs. Attributes have their own names and fixed locations, clear of the
/// ones raylib binds for its own shaders.
/// </summary>
public sealed unsafe class SceneShaders : IDisposable
{
    // Attribute locations shared by the programs and the vertex arrays that feed them.
    public const uint PositionLocation = 0, NormalLocation = 1;
    /// <summary>
    /// The axes are three vec4 attributes, so they take locations 2, 3 and 4, which is why the
    /// colour starts at 5.
    /// </summary>
    public const uint InstanceAxisLocation = 2, InstanceColorLocation = 5, InstancePatternLocation = 6;
    /// <summary>
    /// These reuse numbers the instanced layout gives to other data, so a vertex array set up for
    /// one program cannot feed the other.
    /// </summary>
    public const uint StaticColorLocation = 2, StaticPatternLocation = 3;
    public const uint DiscLocation = 0, DiscInstanceLocation = 1;

    /// <summary>
    /// Pasted into both surface vertex shaders after their attributes. The light sum and its 1.05
    /// cap mirror Shading.Light and must change with it: a face pointing straight up gets 0.6 + 0.4
    /// * 0.8 + 0.06 = 0.98. The four viewProj vectors are the matrix rows as SetUniforms sends them
    /// from M11 on, so a point is multiplied from the left. hazeRamp is left unclamped because
    /// clamping at the vertices would bend the interpolation; the fragment shader clamps.
    /// </summary>
    const string Lighting = """
        uniform vec4 viewProj[4];
        uniform vec3 sunDirection;
        uniform vec3 lightTerms;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec3 haze;
        out vec4 fragColor;
        out vec2 fragGround;
        out float fragHaze;
        flat out float fragTile;
        vec4 lit(vec4 base, vec3 n) {
            float k = clamp(lightTerms.x + lightTerms.y * max(0.0, dot(n, sunDirection)) + lightTerms.z * n.y, 0.0, 1.05);
            return vec4(min(vec3(1.0), base.rgb * k), base.a);
        }
        // Haze grows with the depth along the view, which interpolates exactly across any triangle.
        float hazeRamp(vec3 world) { return (dot(world - cameraPosition, cameraForward) - haze.x) / (haze.y - haze.x); }
        vec4 project(vec3 p) { return p.x * viewProj[0] + p.y * viewProj[1] + p.z * viewProj[2] + viewProj[3]; }
        """;

    /// <summary>
    /// Each axis carries one coordinate of the instance's origin in its w. Dividing by an axis's
    /// squared length undoes its scale for normals: an axis of length 2 gives 2 / 4, half the
    /// length, before normalising. Whether a face is a top is judged by the mesh's own normal,
    /// before the instance turns it. The ROAD parts must match those in SurfaceFragment, or the two
    /// stages will not link.
    /// </summary>
    const string InstancedVertex = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 axisX;
        layout(location = 3) in vec4 axisY;
        layout(location = 4) in vec4 axisZ;
        layout(location = 5) in vec4 instanceColor;
        layout(location = 6) in vec4 instancePattern;
        #ifdef ROAD
        out vec2 fragLocal;
        flat out vec4 fragRoad;
        #endif
        """ + "\n" + Lighting + "\n" + """

        void main() {
            vec3 world = vec3(axisX.w, axisY.w, axisZ.w) + inPosition.x * axisX.xyz + inPosition.y * axisY.xyz + inPosition.z * axisZ.xyz;
            // The axes are a rotation times a scale, so this is the inverse transpose.
            vec3 n = inNormal.x / dot(axisX.xyz, axisX.xyz) * axisX.xyz + inNormal.y / dot(axisY.xyz, axisY.xyz) * axisY.xyz
                + inNormal.z / dot(axisZ.xyz, axisZ.xyz) * axisZ.xyz;
            fragColor = lit(instanceColor, normalize(n));
            fragGround = world.xz;
            fragHaze = hazeRamp(world);
            bool top = inNormal.y > 0.5;
            fragTile = top && instancePattern.x > 0.5 && instancePattern.x < 1.5 ? 1.0 : 0.0;
            #ifdef ROAD
            // Lane marks are laid out in the box's own units: along its length, then across.
            vec2 local = inPosition.xz * instancePattern.zw;
            fragLocal = instancePattern.x > 2.5 ? local.yx : local;
            fragRoad = vec4(top ? 1.0 : 0.0, instancePattern.yzw);
            #endif
            gl_Position = project(world);
        }
        """;

    /// <summary>
    /// StaticChunk.Rebuild has already put positions and normals in world space and left the tile
    /// pattern only on upward faces, so no transform, normalising or top test is needed here.
    /// </summary>
    const string StaticVertex = """
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec3 inNormal;
        layout(location = 2) in vec4 inColor;
        layout(location = 3) in float inPattern;
        """ + "\n" + Lighting + "\n" + """

        void main() {
            fragColor = lit(inColor, inNormal);
            fragGround = inPosition.xz;
            fragHaze = hazeRamp(inPosition);
            fragTile = inPattern > 0.5 && inPattern < 1.5 ? 1.0 : 0.0;
            gl_Position = project(inPosition);
        }
        """;

    /// <summary>
    /// Tile example, with tiles at (2, 0.97): ground point (3, 1) lies in cell (1, 0), whose odd
    /// sum scales the colour by 0.97. GLSL's mod stays non-negative, so the checker carries on
    /// across zero. Lane dashes repeat every 4 units, half painted; edge lines sit 0.45 inside each
    /// side, so at width 10 they centre on 4.55. Haze comes last and so covers the marks too: at a
    /// view depth of 107.5 the ramp is 0.5 and the sky's share 0.275.
    /// </summary>
    const string SurfaceFragment = """
        in vec4 fragColor;
        in vec2 fragGround;
        in float fragHaze;
        flat in float fragTile;
        #ifdef ROAD
        in vec2 fragLocal;
        flat in vec4 fragRoad;
        uniform vec3 markColor;
        #endif
        uniform vec3 skyColor;
        uniform vec3 haze;
        uniform vec2 tiles;
        uniform float alphaScale;
        out vec4 finalColor;
        void main() {
            vec3 c = fragColor.rgb;
            // Every other square of the world grid a shade darker, on tiled tops only; no branch, as
            // a software rasteriser would run both sides anyway.
            vec2 cell = floor(fragGround / tiles.x);
            c *= 1.0 - fragTile * mod(cell.x + cell.y, 2.0) * (1.0 - tiles.y);
            #ifdef ROAD
            float along = fragLocal.x, across = fragLocal.y, len = fragRoad.z, width = fragRoad.w;
            bool dash = abs(across) < 0.09 && fract((along + len * 0.5 - fragRoad.y) / 4.0) < 0.5;
            bool edge = abs(abs(across) - (width * 0.5 - 0.45)) < 0.07;
            if (fragRoad.x > 0.5 && (dash || edge)) c = markColor;
            #endif
            finalColor = vec4(mix(c, skyColor, haze.z * clamp(fragHaze, 0.0, 1.0)), fragColor.a * alphaScale);
        }
        """;

    /// <summary>
    /// An instance packs the centre's x and z, the radius and the strength. The corner's z scales
    /// the strength at each vertex, and interpolating it gives the soft edge. The disc lies flat at
    /// groundY whatever the caster's height.
    /// </summary>
    const string DiscVertex = """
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

    const string DiscFragment = """
        in float fragAlpha;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main() { finalColor = vec4(shadowColor, fragAlpha); }
        """;

    /// <summary>
    /// A linked program's id with its uniform locations. A location is -1 where the program has no
    /// such active uniform, as with MarkColor outside Road, and SceneRenderer.Set skips negative
    /// ones.
    /// </summary>
    public sealed class Program
    {
        public uint Id { get; init; }
        public int ViewProj { get; init; }
        public int SunDirection { get; init; }
        public int LightTerms { get; init; }
        public int CameraPosition { get; init; }
        public int CameraForward { get; init; }
        public int SkyColor { get; init; }
        public int Haze { get; init; }
        public int MarkColor { get; init; }
        public int Tiles { get; init; }
        public int AlphaScale { get; init; }
        public int GroundY { get; init; }
        public int ShadowColor { get; init; }
    }

    public Program Instanced { get; }
    /// <summary>The instanced program that also paints lane marks; only road boxes pay for them.</summary>
    public Program Road { get; }
    /// <summary>
    /// The one program whose AlphaScale changes within a frame, for faded members of a chunk;
    /// instanced shapes take their alpha from the instance colour.
    /// </summary>
    public Program Static { get; }
    public Program Disc { get; }

    /// <summary>
    /// Private, so a set can only come from TryLoad, after all four programs have linked.
    /// </summary>
    SceneShaders(Program instanced, Program road, Program @static, Program disc)
    {
        Instanced = instanced;
        Road = road;
        Static = @static;
        Disc = disc;
    }

    public IEnumerable<Program> All => [Instanced, Road, Static, Disc];

    /// <summary>Compiles the programs, or gives the reason they could not be.</summary>
    public static SceneShaders? TryLoad(out string? error)
    {
        // Ids linked so far, kept so that a later failure can release them.
        var built = new List<uint>();
        Program? Make(string vs, string fs, string name, out string? why, bool road = false)
        {
            // The version directive has to come before any other GLSL, so the ROAD define follows
            // it and the sources carry neither.
            string header = road ? "#version 330\n#define ROAD\n" : "#version 330\n";
            uint id = Link(header + vs, header + fs);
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
                CameraForward = Uniform(id, "cameraForward"),
                SkyColor = Uniform(id, "skyColor"),
                Haze = Uniform(id, "haze"),
                MarkColor = Uniform(id, "markColor"),
                Tiles = Uniform(id, "tiles"),
                AlphaScale = Uniform(id, "alphaScale"),
                GroundY = Uniform(id, "groundY"),
                ShadowColor = Uniform(id, "shadowColor"),
            };
        }

        // Each step runs only if the one before it succeeded, so error keeps the reason of the
        // first failure and ends null when all four link.
        var instanced = Make(InstancedVertex, SurfaceFragment, "instanced", out error);
        var road = instanced == null ? null : Make(InstancedVertex, SurfaceFragment, "road", out error, road: true);
        var @static = road == null ? null : Make(StaticVertex, SurfaceFragment, "scenery", out error);
        var disc = @static == null ? null : Make(DiscVertex, DiscFragment, "shadow", out error);
        if (instanced != null && road != null && @static != null && disc != null) return new SceneShaders(instanced, road, @static, disc);
        // A partial set is of no use to the renderer, so whatever did link is released before
        // returning null.
        foreach (var id in built) Rlgl.UnloadShaderProgram(id);
        return null;
    }

    /// <summary>
    /// Returns 0 when either stage gives no shader, without trying to link; Make turns 0 into the
    /// error text.
    /// </summary>
    static uint Link(string vertex, string fragment)
    {
        uint vs = Compile(vertex, 0x8B31), fs = Compile(fragment, 0x8B30);
        uint program = vs != 0 && fs != 0 ? Rlgl.LoadShaderProgram(vs, fs) : 0;
        return program;
    }

    static uint Compile(string code, int type)
    {
        // The native call reads a C string, so the terminating zero is added by hand; the array is
        // pinned only while the call runs.
        var bytes = System.Text.Encoding.UTF8.GetBytes(code + "\0");
        fixed (byte* p = bytes) return Rlgl.CompileShader((sbyte*)p, type);
    }

    /// <summary>
    /// Looks the name up in the linked program, where a uniform that is undeclared or optimised
    /// away gives -1 instead of an error. A misspelt name therefore shows only as a value that is
    /// never set.
    /// </summary>
    static int Uniform(uint program, string name)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        fixed (byte* p = bytes) return Rlgl.GetLocationUniform(program, (sbyte*)p);
    }

    /// <summary>
    /// Needs the GL context that made the programs to be still current, so it must run before the
    /// window closes.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in All) Rlgl.UnloadShaderProgram(p.Id);
    }
}
