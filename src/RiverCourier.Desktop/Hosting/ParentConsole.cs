using System.Runtime.InteropServices;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// The Windows build is a windowed program, so that no console window opens behind the game. Started from a
/// terminal it borrows that terminal, so that --help, --version, --bench and the log lines still show there.
/// </summary>
internal static partial class ParentConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardOutput = -11;

    /// <summary>Must run before anything touches the console, which reads the standard handles only once.</summary>
    public static void Attach()
    {
        // Output already sent to a file or a pipe stays there.
        if (OperatingSystem.IsWindows() && GetStdHandle(StandardOutput) is 0 or -1)
        {
            _ = AttachConsole(AttachParentProcess);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);
}
