using System.Globalization;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Input;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// A minute of real play for the window benchmark: the courier hops towards the hut while carrying a parcel
/// and back to the shore without one, a hop every few tenths of a second onto turtles no fish is about to
/// sink, so that parcels are delivered; the pause card stays open for a while midway, and in the last part of
/// the minute the courier stops looking, so that it drowns. A game over is met with a continue or a new game.
/// It counts what happened, for the report.
/// </summary>
internal sealed class ScriptedPlay
{
    private const double HopEvery = 0.6;
    private static readonly TimeSpan PauseFrom = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan PauseUntil = TimeSpan.FromSeconds(36);
    private static readonly TimeSpan CarelessFrom = TimeSpan.FromSeconds(45);

    private GameUI? _ui;
    private double _nextHop = 1;
    private bool _carried;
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
            _ = engine.Buttons.PostPress(nameof(GameUI.RewardedButton)) || engine.Buttons.PostPress(nameof(GameUI.NewGameButton));
            return;
        }

        if (now >= PauseFrom && now < PauseUntil)
        {
            if (!_ui.pausePanel.ActiveSelf && engine.Buttons.PostPress(nameof(GameUI.PauseButton)))
            {
                _pauses++;
            }

            return;
        }

        if (_ui.pausePanel.ActiveSelf)
        {
            engine.Buttons.PostPress(nameof(GameUI.UnpauseButton));
            return;
        }

        var board = _ui.player;
        if (now.TotalSeconds >= _nextHop && board.playerOnTurtle && (now >= CarelessFrom || SafeAhead(board)))
        {
            _nextHop = now.TotalSeconds + HopEvery;
            engine.Input.Post(InputEvent.KeyDown(board.hasPackage ? Key.Right : Key.Left));
            _hops++;
        }
    }

    // The turtle the next hop lands on, if any, is neither under water nor about to be sunk by its fish.
    private static bool SafeAhead(PlayerMovement board)
    {
        var pose = Array.FindIndex(board.player, p => p.ActiveSelf);
        var turtle = ((pose + (board.hasPackage ? 2 : -2)) / 2) - 1;
        if (pose < 0 || turtle < 0 || turtle >= board.turtleDive.Length)
        {
            return true;
        }

        var fish = turtle switch
        {
            0 => board.fishOne,
            1 => board.fishTwo,
            2 => board.fishThree,
            3 => board.fishFour,
            _ => board.fishFive,
        };
        return !board.turtleDive[turtle].ActiveSelf && !fish[^1].ActiveSelf && !fish[^2].ActiveSelf;
    }

    private void Count(PlayerMovement board)
    {
        if (_carried && !board.hasPackage && board.handlerGrabingPackage)
        {
            _deliveries++;
        }

        if (_lastLives >= 0 && board.livesCount < _lastLives)
        {
            _drownings++;
        }

        _carried = board.hasPackage;
        _lastLives = board.livesCount;
    }
}
