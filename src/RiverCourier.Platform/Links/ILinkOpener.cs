namespace RiverCourier.Platform.Links;

/// <summary>The system's way of showing a web page or document outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an address that <see cref="LinkPolicy"/> has already accepted; throws when the system cannot.</summary>
    void Open(Uri address);
}
