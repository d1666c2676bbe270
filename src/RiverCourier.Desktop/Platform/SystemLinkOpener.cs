using System.Diagnostics;
using RiverCourier.Platform.Links;

namespace RiverCourier.Desktop.Platform;

/// <summary>Hands an address to the system's opener: xdg-open on Linux, open on macOS, the shell on Windows.</summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            // The address travels as a single argument; no shell ever sees it.
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        using var process = Process.Start(start)
            ?? throw new InvalidOperationException($"{start.FileName} did not start");
    }
}
