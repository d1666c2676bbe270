namespace RiverCourier.Desktop.Tests.Support;

/// <summary>A theory that needs a virtual X display, skipped and run by the same rule as <see cref="XvfbFactAttribute"/>.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = XvfbFactAttribute.SkipReason();
}
