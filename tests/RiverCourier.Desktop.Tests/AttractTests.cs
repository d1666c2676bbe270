using System.Diagnostics;
using System.Numerics;
using RiverCourier.Desktop.Hosting;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;
using Theme = RiverCourier.Game.Art.Theme;

namespace RiverCourier.Desktop.Tests;

public sealed class AttractTests : IDisposable
{
    private readonly ScratchFolder _folder = new("attract");

    // Beside the menu's card, where the backdrop's shore and river give way to the game's board.
    private static RectF BesideTheCard => new(20, 160, 360, 400);

    [XvfbFact]
    public void The_menu_left_alone_plays_the_demo_behind_itself_and_a_key_stops_it_and_does_what_it_does_on_the_menu()
    {
        var data = _folder.DataFolder("""{"HighScore": 5}""");
        var settings = Path.Combine(data, "settings.json");
        var before = File.ReadAllBytes(settings);
        var sinceStart = Stopwatch.StartNew();
        using var session = new GameSession(data);
        var area = session.OnScreen(BesideTheCard);
        var plainMenu = Settled(session, area);

        session.Game.WaitForLine("Attract: the menu plays the demo game behind it", TimeSpan.FromSeconds(AttractMode.IdleSeconds * 3));
        Assert.True(sinceStart.Elapsed >= TimeSpan.FromSeconds(AttractMode.IdleSeconds), $"The game behind the menu started {sinceStart.Elapsed} after the program");

        // The board takes the backdrop's place and moves behind the menu.
        var playing = session.WaitForPicture(shot => shot.DifferingPixels(plainMenu, area) > 1000, "the game behind the menu");
        session.WaitForChange(playing, area, "the game behind the menu moving");

        // Without the game's own buttons, whose key badges would contradict the menu's: where its top bar's
        // buttons sit, only the dimmed sky shows. The title stays, on its plate over the game. Waited for, since
        // a screenshot taken while the window's first such picture is copied in can still hold the plain menu's top.
        var buttons = new[] { nameof(GameUI.HelpButton), nameof(GameUI.PauseButton) }.Select(operation => session.OnScreen(BoardLayout.Button(GameScenes.Game, operation))).ToArray();
        var plate = BoardLayout.Card(BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu).gameBehind);
        var besideTheTitle = session.Letterbox.BoardToScreen(new Vector2(plate.Bounds.X + 12, plate.Bounds.Center.Y));
        session.WaitForPicture(
            shot => buttons.All(button => shot.DistinctColours(button) == 1)
                && shot.Pixel(besideTheTitle) == plate.Fill.Rgb()
                && shot.Count(session.OnScreen(plate.Bounds), Theme.TextInk.Rgb()) > 1000,
            "the game's board without its buttons, under the menu's title on its plate");

        session.Press("b");
        var card = BoardLayout.Card(BoardLayout.Component<MainMenuUI>(GameScenes.MainMenu).highScorePanel);
        session.WaitForPicture(shot => shot.Pixel(session.Letterbox.BoardToScreen(card.Spot)) == card.Fill.Rgb(), "the best-score card the key opens");
        WaitForError(session, "Attract: stopped, left at frame ");

        // The plain menu's backdrop is back, and it stands still.
        var stopped = session.WaitForPicture(shot => shot.DifferingPixels(plainMenu, area) == 0, "the menu's own backdrop beside the card");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        Assert.Equal(0, session.Shot().DifferingPixels(stopped, area));

        session.RequestClose();
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(before, File.ReadAllBytes(settings));
        Assert.False(File.Exists(Path.Combine(data, "recordings", "best-game.txt")), "The game behind the menu went on the shelf as a best game");
    }

    // The window's first picture is drawn roughly while it makes its sprites, and the next one finely: under load a
    // screenshot can still catch the first, which the menu never shows again. Its own picture is the one it keeps.
    private static Screenshot Settled(GameSession session, PixelRect area)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        var earlier = session.Shot();
        while (true)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(500));
            var now = session.Shot();
            if (now.DifferingPixels(earlier, area) == 0)
            {
                return now;
            }

            Assert.True(DateTime.UtcNow < deadline, "The plain menu's picture never stood still");
            earlier = now;
        }
    }

    private static void WaitForError(GameSession session, string text)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!session.Game.Error.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The program did not write \"{text}\".\nstderr:\n{session.Game.Error}");
            Thread.Sleep(50);
        }
    }

    public void Dispose() => _folder.Dispose();
}
