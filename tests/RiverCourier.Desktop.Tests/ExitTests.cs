/*
 * Starts the game in a window, clicks the main menu's exit button and requires the process to end
 * by itself with status 0 within 20 seconds.
 */
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class ExitTests : IDisposable
{
    private readonly ScratchFolder _folder = new("exit");

    [XvfbFact]
    public void The_menus_exit_button_ends_the_program_with_status_zero()
    {
        using var session = new GameSession(_folder.Path);

        session.Click(GameScenes.MainMenu, nameof(MainMenuUI.ExitButton));

        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));
    }

    public void Dispose() => _folder.Dispose();
}
