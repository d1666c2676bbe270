using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Tests.Gameplay;

/// <summary>The game scene in a headless host, with the few moves the board tests keep making.</summary>
internal sealed class BoardFixture
{
    /// <summary>Frames in one default hop (0.5 s at 60 frames a second).</summary>
    public const int HopFrames = 30;

    public BoardFixture(ScriptedRandom? random = null, MemorySettingsStore? settings = null, Action<SceneCatalog>? changeScenes = null)
    {
        Random = random ?? ScriptedRandom.Quiet();
        var scenes = GameScenes.Create();
        changeScenes?.Invoke(scenes);
        Settings = settings ?? new MemorySettingsStore();
        Host = new HeadlessHost(scenes, GameScenes.Game, settings: Settings, random: Random);
        Board = Host.Find<PlayerMovement>();
        Ui = Host.Find<GameUI>();
    }

    public HeadlessHost Host { get; }

    public PlayerMovement Board { get; }

    public GameUI Ui { get; }

    public ScriptedRandom Random { get; }

    public MemorySettingsStore Settings { get; }

    public long Frame => Host.Engine.Clock.FrameCount;

    public IEnumerable<string> Sounds(string name) => Host.Sounds.Where(s => s == name);

    /// <summary>The one pose shown, or -1 when none is; more than one shown is a broken board.</summary>
    public int Pose()
    {
        var shown = Shown(Board.player);
        Assert.True(shown.Length <= 1, $"poses {string.Join(",", shown)} shown at once");
        return shown.Length == 0 ? -1 : shown[0];
    }

    public static int[] Shown(SceneObject[] group) =>
        [.. Enumerable.Range(0, group.Length).Where(i => group[i].ActiveSelf)];

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            Host.Step();
        }

        Assert.Fail($"condition not met within {maxFrames} frames");
    }

    /// <summary>Presses a key for the next frame and runs that frame.</summary>
    public void Press(Key key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Starts the game and waits until the player may move.</summary>
    public BoardFixture Ready()
    {
        StepUntil(() => Board.playerOnTurtle);
        return this;
    }

    /// <summary>Hops right with the key and waits for the landing.</summary>
    public void HopRight()
    {
        Press(Key.Right);
        Step(HopFrames);
    }

    public void HopLeft()
    {
        Press(Key.Left);
        Step(HopFrames);
    }

    /// <summary>From the shore, hops until the player stands on turtle n (1..5).</summary>
    public void WalkTo(int turtle)
    {
        while (Pose() < turtle * 2)
        {
            HopRight();
        }

        Assert.Equal(turtle * 2, Pose());
        Assert.True(Board.playerOnTurtle);
    }
}
