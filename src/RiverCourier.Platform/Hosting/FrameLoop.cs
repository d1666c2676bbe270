namespace RiverCourier.Platform.Hosting;

/// <summary>A host's part of each frame: what comes in before it and what goes out after it.</summary>
public interface IFrameSide
{
    /// <summary>Posts the input that arrived since the last frame to the engine's input queue.</summary>
    /// <returns>How long the coming frame lasts, in real seconds.</returns>
    double PollInput(Engine engine);

    /// <summary>Shows the frame that just ran.</summary>
    void Present(Engine engine);
}

/// <summary>The frame loop every host shares: poll input, run the frame, present it.</summary>
public static class FrameLoop
{
    /// <summary>Runs one frame with its host's input and presentation around it.</summary>
    public static void Turn(Engine engine, IFrameSide side)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(side);
        engine.Frame(side.PollInput(engine));
        side.Present(engine);
    }

    /// <summary>
    /// Turns frames while <paramref name="goOn"/> holds and the game has not asked to quit, then tells the
    /// components that the game is ending, whichever of the two ended it. A frame that fails ends the loop the
    /// same way before the failure goes on to the host, so that a crash too keeps what the player reached.
    /// </summary>
    public static void Run(Engine engine, IFrameSide side, Func<bool> goOn)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(goOn);
        try
        {
            while (goOn() && !engine.QuitRequested)
            {
                Turn(engine, side);
            }
        }
        catch (Exception first) when (first is not OutOfMemoryException)
        {
            try
            {
                engine.Shutdown();
            }
            catch (Exception second) when (second is not OutOfMemoryException)
            {
                // The first failure is the one worth reporting; the second is most likely the same fault again.
                throw new AggregateException(first, second);
            }

            throw;
        }

        engine.Shutdown();
    }
}
