using System.Globalization;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A minute of real play for the window benchmark: the courier hops towards the hut while carrying a parcel
/// and back to the shore without one, a hop every few tenths of a second without looking at the fish, so that
/// parcels are delivered and now and then the courier drowns; the pause card stays open for a while midway,
/// and a game over is met with a continue or a new game. It counts what happened, for the report.
/// </summary>
internal sealed class ScriptedPlay
{
    private const double HopEvery = 0.6;
    private static readonly TimeSpan PauseFrom = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan PauseUntil = TimeSpan.FromSeconds(36);

    private GameUI? _ui;
    private double _nextHop = 1;
    private int _lastScore;
    private int _lastLives = -1;
    private int _hops;
    private int _deliveries;
    private int _drownings;
    private int _pauses;

    /// <summary>What the player did, as extra JSON fields.</summary>
    public string Summary => string.Create(CultureInfo.InvariantCulture, $",\"hops\":{_hops},\"deliveries\":{_deliveries},\"drownings\":{_drownings},\"pauses\":{_pauses}");

    /// <summary>Plays one frame's part, before the frame runs; <paramref name="now"/> counts from the first frame.</summary>
    public void Act(Engine engine, TimeSpan now)
    {
        if (_ui is null || !_ui.IsAlive)
        {
            _ui = engine.Find<GameUI>();
            if (_ui is null)
            {
                return;
            }
        }

        Count(_ui.player);
        if (_ui.gameOverPanel.ActiveSelf)
        {
            _ = engine.Buttons.Press(nameof(GameUI.RewardedButton)) || engine.Buttons.Press(nameof(GameUI.NewGameButton));
            return;
        }

        if (now >= PauseFrom && now < PauseUntil)
        {
            if (!_ui.pausePanel.ActiveSelf && engine.Buttons.Press(nameof(GameUI.PauseButton)))
            {
                _pauses++;
            }

            return;
        }

        if (_ui.pausePanel.ActiveSelf)
        {
            engine.Buttons.Press(nameof(GameUI.UnpauseButton));
            return;
        }

        if (now.TotalSeconds >= _nextHop && _ui.player.playerOnTurtle)
        {
            _nextHop = now.TotalSeconds + HopEvery;
            engine.Input.Post(InputEvent.KeyDown(_ui.player.hasPackage ? Key.Right : Key.Left));
            _hops++;
        }
    }

    private void Count(PlayerMovement board)
    {
        if (board.scoreCountInt > _lastScore && board.scoreCountInt - _lastScore == 3)
        {
            _deliveries++;
        }

        if (_lastLives >= 0 && board.livesCount < _lastLives)
        {
            _drownings++;
        }

        _lastScore = board.scoreCountInt;
        _lastLives = board.livesCount;
    }
}
