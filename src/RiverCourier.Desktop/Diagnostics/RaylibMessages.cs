using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Diagnostics;

/// <summary>
/// Sends raylib's own warnings to the game's log instead of standard output, which stays for what was asked for.
/// </summary>
public static unsafe partial class RaylibMessages
{
    private static ILog? _log;

    /// <summary>Routes raylib's messages into the log until disposed; elsewhere than Linux raylib keeps printing its own.</summary>
    public static IDisposable RouteTo(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Volatile.Write(ref _log, log);

        // The message comes as a format and a va_list, which only the C library can put together; on Linux the
        // va_list reaches the callback as a pointer on every architecture, and vsnprintf takes it as one.
        if (OperatingSystem.IsLinux())
        {
            Raylib.SetTraceLogCallback(&Write);
        }

        return new Route();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        const int size = 1024;
        var buffer = stackalloc byte[size];
        if (Native.Format(buffer, size, format, arguments) < 0)
        {
            return;
        }

        var text = Marshal.PtrToStringUTF8((nint)buffer) ?? string.Empty;
        var kind = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error => "error",
            TraceLogLevel.Fatal => "fatal error",
            _ => "warning",
        };
        try
        {
            Volatile.Read(ref _log)?.Warning($"raylib {kind}: {text}");
        }
        catch (Exception e) when (e is ObjectDisposedException or IOException)
        {
            // An exception must never leave a callback from native code: it would end the process.
        }
    }

    private sealed class Route : IDisposable
    {
        // Messages after the run (the window closing) find no log, and are dropped.
        public void Dispose() => Volatile.Write(ref _log, null);
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "vsnprintf")]
        public static partial int Format(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
    }
}
