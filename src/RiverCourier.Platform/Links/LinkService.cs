using RiverCourier.Platform.Logging;

namespace RiverCourier.Platform.Links;

/// <summary>
/// Opens addresses outside the game through the host's opener, and only those the link policy accepts. A
/// refusal or a failed open is one warning in the log, never an error the game has to handle.
/// </summary>
public sealed class LinkService
{
    private readonly ILinkOpener _opener;
    private readonly LinkPolicy _policy;
    private readonly ILog _log;

    internal LinkService(ILinkOpener opener, LinkPolicy policy, ILog log)
    {
        _opener = opener;
        _policy = policy;
        _log = log;
    }

    /// <summary>The folder whose documents may be opened, as the host gave it; null when it gave none.</summary>
    public Uri? InstallFolder => _policy.InstallFolder;

    /// <summary>Opens the address if the policy accepts it.</summary>
    public void Open(string address)
    {
        if (!_policy.TryAccept(address, out var uri, out var reason))
        {
            _log.Warning($"Link refused ({reason}): {address}");
            return;
        }

        try
        {
            _opener.Open(uri);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            _log.Warning($"Could not open {uri}: {ex.Message}");
        }
    }
}
