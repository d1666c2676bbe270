using RiverCourier.Desktop.Links;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Hostile;

public sealed class ProgramSearchTests : IDisposable
{
    private readonly TempFolder _folder = new();
    public ProgramSearchTests()
    {
        // A stranger's opener in the current folder and in a relative folder, one that cannot run, and the real one.
        Executable(_folder.File("xdg-open"));
        Executable(_folder.File(Path.Combine("relative", "xdg-open")));
        Directory.CreateDirectory(_folder.File("not-executable"));
        File.WriteAllText(_folder.File(Path.Combine("not-executable", "xdg-open")), "data");
        Executable(_folder.File(Path.Combine("trusted", "xdg-open")));
    }

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string?> PathLists => new()
    {
        // PATH, with {root} for the test's folder and {relative} for the same folder written relative to the
        // current one (so a relative entry would really find a stranger's opener), then where the opener is found
        { "", null },
        { "{relative}/relative:{relative}/trusted", null },
        { "::.:{relative}:{relative}/relative:{root}/not-executable:{root}/trusted", "{root}/trusted/xdg-open" },
        { "{root}/trusted/../trusted", "{root}/trusted/../trusted/xdg-open" },
    };

    [Theory]
    [MemberData(nameof(PathLists))]
    public void Only_absolute_path_entries_are_searched_and_only_files_that_can_run_are_taken(string pathList, string? found)
    {
        var root = _folder.Path;
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), root);
        Assert.False(Path.IsPathFullyQualified(relative));
        Assert.True(File.Exists(Path.Combine(relative, "relative", "xdg-open")), "the relative entry does not lead to the stranger's opener");

        var path = ProgramSearch.Find("xdg-open", pathList.Replace("{root}", root, StringComparison.Ordinal).Replace("{relative}", relative, StringComparison.Ordinal));

        Assert.Equal(found?.Replace("{root}", root, StringComparison.Ordinal), path);
    }

    [Fact]
    public void A_name_with_a_folder_in_it_is_refused() =>
        Assert.Throws<ArgumentException>(() => ProgramSearch.Find("./xdg-open", "/usr/bin"));

    private static void Executable(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
