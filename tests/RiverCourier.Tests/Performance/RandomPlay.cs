using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;

namespace RiverCourier.Tests.Performance;

/// <summary>
/// Plays the game scene with random keys, as the hour-of-play benchmark does: about five arrow presses a
/// second, two of three to the right; at game over the continue, or a new game once the continue is spent.
/// </summary>
internal sealed class RandomPlay
{
    /// <summary>One hour at 60 frames a second.</summary>
    public const int HourFrames = 60 * 60 * 60;

    private readonly RandomInput _keys;
    private GameUI _ui;

    public RandomPlay(ulong seed)
    {
        Host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, seed: seed);
        Host.Audio.Recording = false;
        _keys = new RandomInput(seed + 1) { OneFrameIn = 12, OnlyArrows = true };
        _ui = Host.Find<GameUI>();
    }

    public HeadlessHost Host { get; }

    public int GameOvers { get; private set; }

    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    private void Frame()
    {
        if (!_ui.IsAlive)
        {
            _ui = Host.Find<GameUI>();
        }

        if (_ui.gameOverPanel.ActiveSelf)
        {
            GameOvers++;
            _ = Host.PressButton(nameof(GameUI.RewardedButton)) || Host.PressButton(nameof(GameUI.NewGameButton));
        }
        else
        {
            _keys.Act(Host);
        }

        Host.Step();
    }
}
