using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests.Support;

/// <summary>The way into a game from the menu, as a player takes it.</summary>
public static class GameScreen
{
    /// <summary>The line the game writes when a game begins.</summary>
    public const string Started = "Reward Count: 0";

    /// <summary>Clicks "New game" on the menu and returns the first picture of the board once the game has begun.</summary>
    public static Screenshot Start(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
        var menu = session.Shot();
        session.Click(GameScenes.MainMenu, nameof(MainMenuUI.NewGameButton));
        session.Game.WaitForLine(Started, TimeSpan.FromSeconds(20));
        return session.WaitForChange(menu, session.PlayField, "the board of a new game");
    }
}
