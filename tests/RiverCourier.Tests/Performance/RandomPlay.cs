using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Randomness;

namespace RiverCourier.Tests.Performance;

/// <summary>
/// Plays the game scene with random keys, as the hour-of-play benchmark does: about five arrow presses a
/// second, two of three to the right; at game over the continue, or a new game once the continue is spent.
/// </summary>
internal sealed class RandomPlay
{
    /// <summary>One hour at 60 frames a second.</summary>
    public const int HourFrames = 60 * 60 * 60;

    private readonly Pcg32 _keys;
    private GameUI _ui;

    public RandomPlay(ulong seed)
    {
        Host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, seed: seed);
        Host.Audio.Recording = false;
        _keys = new Pcg32(seed + 1);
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
        else if (_keys.Range(0, 12) == 0)
        {
            Host.PressKey(_keys.Range(0, 3) == 0 ? Key.Left : Key.Right);
        }

        Host.Step();
    }
}
