using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;

namespace RiverCourier.Benchmarks.Boards;

/// <summary>Game boards arranged through the headless host, by playing them and by setting the board's public fields.</summary>
internal static class BoardSetups
{
    private const int HopFrames = 30;
    private const int MaxArrangeFrames = 60 * 60;

    /// <summary>Fish under way on the busiest board: the limit at a score of 200.</summary>
    public const int BusiestFish = 8;

    /// <summary>
    /// A fresh game after its first seconds: the courier waits on the shore with the package, one fish at a
    /// time comes at score 0, and the handler reaches out and withdraws.
    /// </summary>
    public static (HeadlessHost Host, PlayerMovement Board) Quiet()
    {
        var host = Host();
        var board = host.Find<PlayerMovement>();
        host.StepSeconds(3);
        return (host, board);
    }

    /// <summary>
    /// The busiest board: the courier walks to turtle 5 at score 0; the score is then set to 200, which
    /// lets eight fish come at once; once eight are under way and the handler reaches out, the courier hops
    /// towards the handler, who takes the package. The board is returned in the frame after that hop began,
    /// so the take and its scoring run in the frames that follow.
    /// </summary>
    public static (HeadlessHost Host, PlayerMovement Board) Busiest()
    {
        var host = Host();
        var board = host.Find<PlayerMovement>();
        StepUntil(host, () => board.playerOnTurtle);
        for (var hop = 0; hop < 5; hop++)
        {
            host.PressKey(Key.Right);
            host.Step(HopFrames + 1);
        }

        board.scoreCountInt = 200;
        StepUntil(host, () => board.fishSpawnCount == BusiestFish && board.handler[1].ActiveSelf);
        host.PressKey(Key.Right);
        host.Step();
        if (!board.handlerGrabingPackage || board.fishSpawnCount != BusiestFish || !board.gameIsActive)
        {
            throw new InvalidOperationException("The busiest board could not be arranged");
        }

        return (host, board);
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.Game, random: new SteadyRandom());
        host.Audio.Recording = false;
        return host;
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition)
    {
        for (var i = 0; i < MaxArrangeFrames && !condition(); i++)
        {
            host.Step();
        }

        if (!condition())
        {
            throw new InvalidOperationException("The board never reached the state the benchmark needs");
        }
    }
}
