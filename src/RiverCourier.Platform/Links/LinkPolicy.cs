namespace RiverCourier.Platform.Links;

/// <summary>
/// Decides which addresses may leave the game: absolute http and https addresses, and file addresses of
/// documents inside the game's own installed folder. Everything else is refused.
/// </summary>
public sealed class LinkPolicy(Uri? installFolder)
{
    private readonly string? _installPath = installFolder is { IsFile: true }
        ? System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(installFolder.LocalPath)) + System.IO.Path.DirectorySeparatorChar
        : null;

    /// <summary>Checks an address; on success <paramref name="uri"/> is what may be handed to the opener.</summary>
    public bool TryAccept(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri, out string reason)
    {
        uri = null;

        // A bare path such as "/opt/game/readme.html" or "C:\game" parses as an implicit file address; only a
        // written "file:" address counts as one.
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)
            || (parsed.IsFile && !address.TrimStart().StartsWith("file:", StringComparison.OrdinalIgnoreCase)))
        {
            reason = "not an absolute address";
            return false;
        }

        if (parsed.Scheme is "http" or "https")
        {
            uri = parsed;
            reason = string.Empty;
            return true;
        }

        if (parsed.Scheme == Uri.UriSchemeFile)
        {
            if (_installPath is null)
            {
                reason = "no installed folder to open documents from";
                return false;
            }

            // Percent-encoded dots ("%2e%2e") are climbs too; the parser would quietly resolve them.
            if (Uri.UnescapeDataString(address).Contains("..", StringComparison.Ordinal) || !parsed.IsLoopback)
            {
                reason = "a document address may not climb out of the game's folder";
                return false;
            }

            var full = System.IO.Path.GetFullPath(parsed.LocalPath);
            if (!full.StartsWith(_installPath, StringComparison.Ordinal))
            {
                reason = "the document is outside the game's folder";
                return false;
            }

            // The fragment survives, so a link can point at a section of a shipped page.
            uri = new UriBuilder(new Uri(full)) { Fragment = parsed.Fragment.TrimStart('#') }.Uri;
            reason = string.Empty;
            return true;
        }

        reason = $"the scheme '{parsed.Scheme}' is not allowed";
        return false;
    }
}
