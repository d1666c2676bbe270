using RiverCourier.Desktop;
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Tests.Polish;

public class CommandLineTests
{
    /// <summary>
    /// A bare "--fullscreen" means true, while leaving it out gives null, which is different from
    /// an explicit false.
    /// </summary>
    public static TheoryData<string[], bool?, int?, int?> Lines => new()
    {
        // arguments, then the fullscreen, width and height handed to the game (null: as the window was left)
        { [], null, null, null },
        { ["--fullscreen"], true, null, null },
        { ["--fullscreen", "true"], true, null, null },
        { ["--fullscreen", "false"], false, null, null },
        { ["--width", "900"], null, 900, null },
        { ["--height", "500", "--width", "900"], null, 900, 500 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Only_what_the_command_line_names_overrides_the_saved_window(string[] arguments, bool? fullscreen, int? width, int? height)
    {
        DesktopOptions? seen = null;

        // The icon action returns 9, so a status of 0 also shows that the game action was the one
        // chosen.
        var status = Program.Command(options => { seen = options; return 0; }, _ => 9).Parse(arguments).Invoke();

        Assert.Equal(0, status);
        Assert.Equal(new DesktopOptions(null, null, fullscreen, width, height), seen);
    }

    /// <summary>
    /// Program.Run is given no arguments here, and its options must equal those the parser yields
    /// for an empty line, so the two ways in cannot drift apart.
    /// </summary>
    [Fact]
    public void A_start_without_options_hands_the_game_what_the_parser_would()
    {
        DesktopOptions? parsed = null;
        DesktopOptions? started = null;

        Assert.Equal(0, Program.Command(options => { parsed = options; return 0; }, _ => 9).Parse([]).Invoke());
        Assert.Equal(0, Program.Run([], options => { started = options; return 0; }, _ => 9, TextWriter.Null, TextWriter.Null));

        // Without this check, two actions that were never called would compare as null with null
        // and pass.
        Assert.NotNull(parsed);
        Assert.Equal(parsed, started);
    }

    [Fact]
    public void Write_icon_saves_the_icon_instead_of_starting_the_game()
    {
        string? written = null;
        var played = false;

        var status = Program.Command(_ => { played = true; return 0; }, path => { written = path; return 0; }).Parse(["--write-icon", "icon.png"]).Invoke();

        Assert.Equal(0, status);
        Assert.Equal("icon.png", written);
        Assert.False(played);
    }

    [Fact]
    public void Version_prints_the_programs_name_and_the_builds_version_and_starts_nothing()
    {
        var played = false;
        var output = new StringWriter();

        // Both output streams go to one writer, so the exact comparison below also fails on any
        // stray error text.
        var status = Program.Command(_ => { played = true; return 0; }, _ => 9).Parse(["--version"]).Invoke(new() { Output = output, Error = output });

        Assert.Equal(0, status);
        Assert.False(played);
        // ToString(3) keeps three parts of the assembly version, and the printed line ends with
        // the platform's line break, which VersionLine itself does not contain.
        Assert.Equal($"river-courier {typeof(Program).Assembly.GetName().Version!.ToString(3)}{Environment.NewLine}", output.ToString());
        Assert.Matches(@"^river-courier \d+\.\d+\.\d+$", Program.VersionLine);
    }

    [Theory]
    [InlineData("--width")]
    [InlineData("--height")]
    public void A_window_size_below_one_pixel_is_refused(string option)
    {
        var played = false;
        var output = new StringWriter();

        // Both actions return 0 here, so a status other than 0 can only come from the parser
        // refusing the value.
        var status = Program.Command(_ => { played = true; return 0; }, _ => 0).Parse([option, "0"]).Invoke(new() { Output = output, Error = output });

        Assert.NotEqual(0, status);
        Assert.False(played);
    }
}
