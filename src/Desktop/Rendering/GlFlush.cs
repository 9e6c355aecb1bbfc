using System.Runtime.InteropServices;

namespace Brawnloft.Desktop.Rendering;

/// <summary>
/// glFlush, which raylib does not expose. A software renderer bins the frame's triangles and makes
/// their pixels only when it is flushed; flushing once the scene is in lets its threads paint the
/// scene while this thread goes on with the interface, instead of all of it at the swap.
/// </summary>
public static unsafe class GlFlush
{
    static readonly delegate* unmanaged<void> flush = Load();

    /// <summary>Whether the GL library was found; without it <see cref="Now"/> does nothing.</summary>
    public static bool Available => flush != null;

    /// <summary>Hands everything sent so far to the GL; call after raylib's own batch is drawn.</summary>
    public static void Now()
    {
        if (flush != null) flush();
    }

    static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
