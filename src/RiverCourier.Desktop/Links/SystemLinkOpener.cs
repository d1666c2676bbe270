using System.Diagnostics;
using RiverCourier.Platform.Links;

namespace RiverCourier.Desktop.Links;

/// <summary>Hands an address to the system's opener: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(WindowsFileLink.ForShell(address)) { UseShellExecute = true };
        }
        else
        {
            // Resolved to an absolute path first: by bare name .NET would also run a file of that name
            // from the program's or the current folder. The address travels as a single argument; no shell ever sees it.
            var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var path = ProgramSearch.Find(opener) ?? throw new InvalidOperationException($"{opener} is not installed (not found on PATH)");
            start = new ProcessStartInfo(path) { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using var process = Process.Start(start)
            ?? throw new InvalidOperationException($"{start.FileName} did not start");
    }
}
