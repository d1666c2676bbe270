/*
 * Checks which gamepad mapping texts are gathered, and in what order, from a file in a given
 * folder and from an environment variable. Collect receives the folder, a lookup function for the
 * variable and a log, so the tests use a temporary folder and never touch the real environment.
 */
using RiverCourier.Desktop.Input;
using RiverCourier.Platform.Logging;
using RiverCourier.Tests.Settings;

namespace RiverCourier.Tests.Polish;

public sealed class GamepadMappingsTests : IDisposable
{
    /// <summary>
    /// Both lines name the same device and swap a and b, so they contradict each other and the one
    /// applied later wins.
    /// </summary>
    private const string FileLine = "030000005e0400008e02000010010000,File Pad,a:b0,b:b1,platform:Linux,";
    private const string VariableLine = "030000005e0400008e02000010010000,Variable Pad,a:b1,b:b0,platform:Linux,";

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A missing file is normal and logs nothing, and an empty variable counts as unset. With both
    /// present, the file's text precedes the variable's.
    /// </summary>
    [Theory]
    [InlineData(false, null, new string[0])]
    [InlineData(true, null, new[] { FileLine })]
    [InlineData(false, VariableLine, new[] { VariableLine })]
    [InlineData(false, "", new string[0])]
    [InlineData(true, VariableLine, new[] { FileLine, VariableLine })]
    public void The_file_beside_the_program_comes_first_so_the_variable_wins(bool fileThere, string? variable, string[] applied)
    {
        if (fileThere)
        {
            File.WriteAllText(_folder.File(GamepadMappings.FileName), FileLine);
        }

        var texts = GamepadMappings.Collect(_folder.Path, name => name == GamepadMappings.Variable ? variable : null, _log);

        Assert.Equal(applied, texts);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_byte_order_mark_is_not_read_as_part_of_the_first_mapping()
    {
        // Writes the mark explicitly; if it stayed in the text, it would become part of the device
        // id and the line would not equal FileLine.
        File.WriteAllText(_folder.File(GamepadMappings.FileName), FileLine, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal([FileLine], GamepadMappings.Collect(_folder.Path, _ => null, _log));
    }

    [Fact]
    public void A_mapping_file_far_too_large_to_be_one_is_left_unread_with_one_warning()
    {
        // SetLength gives the file 8388609 bytes, one more than 8 MiB, without writing any
        // content. The block closes it before Collect looks at it.
        using (var file = File.Create(_folder.File(GamepadMappings.FileName)))
        {
            file.SetLength((8 * 1024 * 1024) + 1);
        }

        var texts = GamepadMappings.Collect(_folder.Path, _ => VariableLine, _log);

        // Skipping the file must not cost the variable's mapping.
        Assert.Equal([VariableLine], texts);
        Assert.Equal(LogLevel.Warning, Assert.Single(_log.Entries).Level);
    }
}
