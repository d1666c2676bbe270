using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from printing its own diagnostics. Looking for a sound device on a machine without one
/// makes it write dozens of "ALSA lib ..." lines to standard error; the game says what matters in one line of its own.
/// </summary>
internal static class AlsaMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs a handler that drops ALSA's messages; does nothing where ALSA is not installed.</summary>
    public static unsafe void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
        {
            return;
        }

        // The library stays loaded for the rest of the run: the sound back-end opens this same copy later.
        if (NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler))
        {
            _ = ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA declares the handler variadic; the fixed arguments arrive as they do for any call, and none is read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
