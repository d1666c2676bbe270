namespace RiverCourier.Desktop.Tests.Support;

/// <summary>
/// A test of the release archives. Outside CI it is skipped, with the reason, until packaging/release.sh has been
/// run and RIVER_COURIER_RELEASE names its folder; in CI (CI=true) it always runs and fails without them.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute() => Skip = SkipReason();

    public static string? SkipReason() =>
        Environment.GetEnvironmentVariable("CI") == "true" || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ReleaseBuild.FolderVariable))
            ? null
            : $"Release test skipped: run packaging/release.sh and set {ReleaseBuild.FolderVariable}=artifacts/release (with CI=true it runs and fails instead)";
}

/// <summary>A theory about the release archives, skipped and run by the same rule as <see cref="ReleaseFactAttribute"/>.</summary>
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute() => Skip = ReleaseFactAttribute.SkipReason();
}
