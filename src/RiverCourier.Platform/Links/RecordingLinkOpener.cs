namespace RiverCourier.Platform.Links;

/// <summary>A link opener that records the addresses it was handed.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<Uri> _opened = [];

    /// <summary>The addresses handed over, in order.</summary>
    public IReadOnlyList<Uri> Opened => _opened;

    /// <summary>When set, every open fails with this message, as on a machine without a browser.</summary>
    public string? FailWith { get; set; }

    /// <inheritdoc />
    public void Open(Uri address)
    {
        if (FailWith is not null)
        {
            throw new InvalidOperationException(FailWith);
        }

        _opened.Add(address);
    }
}
