/*
 * Checks two things the desktop program relies on at run time: the font file shipped beside it,
 * with its licence, and the routing of raylib's messages into the game's log.
 */
using Raylib_cs;
using RiverCourier.Desktop.Diagnostics;
using RiverCourier.Desktop.Rendering;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Tests.Hostile;

public sealed class ShippedFontTests
{
    [Fact]
    public void The_font_beside_the_program_is_the_one_the_game_checks_for_with_its_licence_beside_it()
    {
        var font = ShippedFont.Path;

        Assert.True(ShippedFont.IsIntact(File.ReadAllBytes(font)));
        // Dropping just the first byte must be enough for the check to fail.
        Assert.False(ShippedFont.IsIntact(File.ReadAllBytes(font).AsSpan(1)));
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(Path.GetDirectoryName(font)!, "LICENSE-DejaVu.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void Raylib_s_own_messages_reach_the_game_s_log_and_stop_when_the_route_is_closed()
    {
        var log = new RecordingLog();

        using (RaylibMessages.RouteTo(log))
        {
            Raylib.TraceLog(TraceLogLevel.Warning, "FONT: a test message");
        }

        // Sent after disposal, so it must not arrive. Single below fails if it does, and also if
        // the first message was lost.
        Raylib.TraceLog(TraceLogLevel.Warning, "FONT: after the route is closed");

        Assert.Equal("raylib warning: FONT: a test message", Assert.Single(log.Entries).Text);
    }
}
