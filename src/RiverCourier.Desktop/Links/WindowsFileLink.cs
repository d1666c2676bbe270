using System.Net;

namespace RiverCourier.Desktop.Links;

/// <summary>
/// The Windows shell reads a file address as a file name, so a #section after it becomes part of a name that does
/// not exist. Such an address is opened through a small page in the temporary folder that forwards the browser to
/// the whole address, section and all.
/// </summary>
public static class WindowsFileLink
{
    /// <summary>Whether the shell would lose part of the address.</summary>
    public static bool NeedsForwarding(Uri address) =>
        address.IsFile && address.Fragment.Length > 1;

    /// <summary>The forwarding page's text.</summary>
    public static string ForwardingPage(Uri address)
    {
        var target = WebUtility.HtmlEncode(address.AbsoluteUri);
        return $"""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><meta http-equiv="refresh" content="0; url={target}">
            <title>River Courier</title></head>
            <body><p><a href="{target}">River Courier: about</a></p></body></html>
            """;
    }

    /// <summary>What to hand the shell: the address itself, or a new forwarding page's path.</summary>
    public static string ForShell(Uri address)
    {
        if (!NeedsForwarding(address))
        {
            return address.AbsoluteUri;
        }

        // A fresh name each time, created only if nothing is there, so no other file is ever written through.
        var path = Path.Combine(Path.GetTempPath(), $"river-courier-link-{Guid.NewGuid():N}.html");
        using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write))
        using (var writer = new StreamWriter(file))
        {
            writer.Write(ForwardingPage(address));
        }

        return path;
    }
}
