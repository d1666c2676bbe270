namespace RiverCourier.Platform.Links;

/// <summary>
/// Decides which addresses may leave the game: absolute http and https addresses, and file addresses of
/// documents (web pages, text, PDF) inside the game's own installed folder. Everything else is refused.
/// </summary>
/// <param name="installFolder">The folder whose documents may be opened, or null for none.</param>
/// <param name="realPath">Where a path really leads once every symbolic link on the way is followed, or null when
/// nothing is there; the host supplies it, since only the host sees files. Without it paths are taken as written.</param>
public sealed class LinkPolicy(Uri? installFolder, Func<string, string?>? realPath = null)
{
    private static readonly string[] DocumentTypes = [".html", ".htm", ".txt", ".pdf"];

    /// <summary>The folder the program is installed in, as the host gave it; null when it gave none.</summary>
    public Uri? InstallFolder { get; } = installFolder;

    private readonly string? _installPath = installFolder is { IsFile: true }
        ? WithSeparator(realPath?.Invoke(System.IO.Path.GetFullPath(installFolder.LocalPath)) ?? System.IO.Path.GetFullPath(installFolder.LocalPath))
        : null;

    /// <summary>Checks an address; on success <paramref name="uri"/> is what may be handed to the opener.</summary>
    /// <remarks>Never throws: whatever the text, the answer is an address or a reason.</remarks>
    public bool TryAccept(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;
        try
        {
            var final = Check(address, out reason);
            if (final is null)
            {
                return false;
            }

            // The address handed over is parsed again by whoever receives it, so that form is the one checked last.
            if (!Uri.TryCreate(final.AbsoluteUri, UriKind.Absolute, out var reparsed) || Check(reparsed.AbsoluteUri, out reason) is not { } again
                || again.AbsoluteUri != final.AbsoluteUri)
            {
                reason = reason.Length > 0 ? reason : "the address changes when it is read again";
                return false;
            }

            uri = final;
            return true;
        }
        catch (Exception e) when (e is ArgumentException or UriFormatException or NotSupportedException or System.IO.IOException)
        {
            reason = "not an address that can be opened";
            return false;
        }
    }

    private Uri? Check(string? address, out string reason)
    {
        // A bare path such as "/opt/game/readme.html" or "C:\game" parses as an implicit file address; only a
        // written "file:" address counts as one.
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.IsFile && !address.TrimStart().StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            reason = "not an absolute address";
            return null;
        }

        if (HasControlCharacter(address) || HasControlCharacter(Uri.UnescapeDataString(address)))
        {
            reason = "the address holds a control character";
            return null;
        }

        if (parsed.Scheme is "http" or "https")
        {
            reason = string.Empty;
            return parsed;
        }

        if (parsed.Scheme != Uri.UriSchemeFile)
        {
            reason = $"the scheme '{parsed.Scheme}' is not allowed";
            return null;
        }

        if (_installPath is null)
        {
            reason = "no installed folder to open documents from";
            return null;
        }

        // Percent-encoded dots ("%2e%2e") are climbs too, and a "%" left after decoding is a second layer of
        // encoding that the next reader would decode again ("%252e").
        var local = parsed.LocalPath;
        if (Uri.UnescapeDataString(address).Contains("..", StringComparison.Ordinal) || local.Contains('%', StringComparison.Ordinal)
            || local.Contains("..", StringComparison.Ordinal) || !parsed.IsLoopback)
        {
            reason = "a document address may not climb out of the game's folder";
            return null;
        }

        var full = System.IO.Path.GetFullPath(local);
        var real = realPath is null ? full : realPath(full);
        if (real is null)
        {
            reason = "the document does not exist";
            return null;
        }

        if (real.Contains('%', StringComparison.Ordinal))
        {
            reason = "a document address may not climb out of the game's folder";
            return null;
        }

        if (!full.StartsWith(_installPath, StringComparison.Ordinal) || !real.StartsWith(_installPath, StringComparison.Ordinal))
        {
            reason = "the document is outside the game's folder";
            return null;
        }

        if (!IsDocument(full) || !IsDocument(real))
        {
            reason = "only web pages, text and PDF documents are opened";
            return null;
        }

        // The fragment survives, so a link can point at a section of a shipped page.
        reason = string.Empty;
        return new UriBuilder(new Uri(real)) { Fragment = parsed.Fragment.TrimStart('#') }.Uri;
    }

    private static bool IsDocument(string path) =>
        DocumentTypes.Contains(System.IO.Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    private static bool HasControlCharacter(string text) => text.Any(char.IsControl);

    private static string WithSeparator(string path) =>
        System.IO.Path.TrimEndingDirectorySeparator(path) + System.IO.Path.DirectorySeparatorChar;
}
