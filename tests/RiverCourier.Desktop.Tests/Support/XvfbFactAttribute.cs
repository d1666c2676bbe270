namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// A test that needs a virtual X display. Outside CI it is skipped, with the reason, when the tools are not
/// installed; in CI (CI=true) it always runs and fails if anything is missing.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() => Skip = SkipReason();

    /// <summary>Why the real-window tests cannot run here, or null when they must run.</summary>
    public static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            return null;
        }

        var missing = Array.FindAll(Tools.Needed, tool => Tools.Find(tool) is null);
        return missing.Length == 0
            ? null
            : $"Real-window test skipped: {string.Join(", ", missing)} not installed (install xvfb, xdotool, imagemagick and pv; with CI=true it runs and fails instead)";
    }
}
