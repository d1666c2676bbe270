using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Waits until the graphics driver has carried out every drawing call made so far. A software rasteriser
/// (Mesa's llvmpipe) otherwise does the work inside the buffer swap, which then lands late by however long the
/// picture took; finished beforehand, the swap is a copy that can be timed to the frame's deadline.
/// </summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Load();

    public static void Run()
    {
        if (Finish != null)
        {
            Finish();
        }
    }

    private static delegate* unmanaged<void> Load()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFinish", out var finish)
            ? (delegate* unmanaged<void>)finish
            : null;
    }
}
