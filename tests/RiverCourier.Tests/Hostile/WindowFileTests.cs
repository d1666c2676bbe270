/*
 * Checks how a saved window size is loaded, cut down and written back. The tests put a window file
 * into a temporary folder, load it through WindowStateFile and then look at NeedsRewrite, which is
 * set after loading a damaged file or one found in the former folder and cleared by Save. That
 * flag belongs to the instance, so Load has to come before it is read, and a fresh instance is
 * used to see what really reached the disk.
 */
using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Hostile;

public sealed class WindowFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The limits work in both directions: int.MaxValue by 1 on a 1280 by 720 screen has its width
    /// cut to 1280 and its height raised to MinHeight. Without a known screen the MaxUnknown limits
    /// apply, and 1280 by 720 lies within them.
    /// </summary>
    public static TheoryData<int, int, int, int, WindowState> HugeSizes => new()
    {
        // saved width and height, the screen (zero: not known), then the window to make
        { 100_000, 100_000, 1920, 1080, new(1920, 1080, false) },
        { 65_535, 65_535, 0, 0, new(WindowState.MaxUnknownWidth, WindowState.MaxUnknownHeight, false) },
        { int.MaxValue, 1, 1280, 720, new(1280, WindowState.MinHeight, false) },
        { 1280, 720, 0, 0, new(1280, 720, false) },
    };

    [Theory]
    [MemberData(nameof(HugeSizes))]
    public void A_huge_saved_size_is_cut_down_before_the_window_is_made(int width, int height, int screenWidth, int screenHeight, WindowState made)
    {
        // With two dollar signs, single braces are plain JSON and only double braces insert a
        // value.
        File.WriteAllText(_folder.File(WindowStateFile.FileName), $$"""{"width": {{width}}, "height": {{height}}, "fullscreen": false}""");
        var saved = new WindowStateFile(_folder.Path, _log).Load();

        Assert.Equal(made, WindowState.Choose(null, null, null, saved).ClampedTo(screenWidth, screenHeight));
    }

    /// <summary>
    /// Covers a size of zero, text that is not JSON, and a number beyond the range of int (1e10
    /// against 2,147,483,647).
    /// </summary>
    [Theory]
    [InlineData("{\"width\": 0, \"height\": 0, \"fullscreen\": false}")]
    [InlineData("not json")]
    [InlineData("{\"width\": 1e10, \"height\": 5, \"fullscreen\": false}")]
    public void A_damaged_file_asks_to_be_written_again_at_once(string text)
    {
        File.WriteAllText(_folder.File(WindowStateFile.FileName), text);
        var file = new WindowStateFile(_folder.Path, _log);

        Assert.Null(file.Load());
        Assert.True(file.NeedsRewrite);
        file.Save(WindowState.Default);

        Assert.False(file.NeedsRewrite);
        Assert.Equal(WindowState.Default, new WindowStateFile(_folder.Path, _log).Load());
    }

    [Fact]
    public void The_window_file_beside_the_settings_is_taken_over_once_by_the_state_folder()
    {
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        // Only the path is made here, so Save has to create the state folder itself.
        var state = _folder.File("state");
        new WindowStateFile(data, _log).Save(new WindowState(900, 600, true));

        var file = new WindowStateFile(state, _log, formerFolder: data);
        Assert.Equal(new WindowState(900, 600, true), file.Load());
        Assert.True(file.NeedsRewrite);
        file.Save(new WindowState(900, 600, true));

        // Once Save has removed the former file, the load below can find the size only in the
        // state folder.
        Assert.False(File.Exists(Path.Combine(data, WindowStateFile.FileName)));
        Assert.Equal(new WindowState(900, 600, true), new WindowStateFile(state, _log, formerFolder: data).Load());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_window_file_already_in_the_state_folder_wins_and_the_former_one_is_left_alone()
    {
        var data = Directory.CreateDirectory(_folder.File("data")).FullName;
        var state = _folder.File("state");
        new WindowStateFile(data, _log).Save(new WindowState(900, 600, true));
        new WindowStateFile(state, _log).Save(new WindowState(1000, 700, false));

        var file = new WindowStateFile(state, _log, formerFolder: data);

        // The two files hold different sizes, so the result tells which was read.
        Assert.Equal(new WindowState(1000, 700, false), file.Load());
        Assert.False(file.NeedsRewrite);
    }
}
