/*
 * Measures what resuming coroutines costs a frame, with almost nothing else in the scene. Setup
 * builds a one-object scene, steps it once so that the component starts its routines, and checks
 * that all of them are live; the benchmark then steps that same host again and again. The routines
 * loop forever, so the count holds across invocations.
 */
using BenchmarkDotNet.Attributes;
using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Routines;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Benchmarks;

/// <summary>One frame of a scene that holds nothing but one component with twenty live routines.</summary>
[MemoryDiagnoser]
public class SchedulerBenchmarks
{
    private const int RoutineCount = 20;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Arrange()
    {
        _host = new HeadlessHost(new SceneCatalog().Add(0, Build), 0);
        _host.Step();
        // Stops the run if the first step did not start the routines, since the benchmark would
        // otherwise time a nearly empty frame.
        if (_host.Engine.Routines.Count != RoutineCount)
        {
            throw new InvalidOperationException($"{_host.Engine.Routines.Count} routines live, not {RoutineCount}");
        }
    }

    [Benchmark]
    public void TwentyRoutinesFrame() => _host.Step();

    private static void Build(Engine engine) => engine.CreateObject("Routines").AddComponent(new Routines());

    // A mix of the three waits the game yields: next frame, cached seconds and a condition.
    private sealed class Routines : Component
    {
        private static readonly WaitForSeconds Tenth = Wait.ForSeconds(0.1f);
        private readonly WaitUntil _untilEvenFrame;

        /// <summary>
        /// The lambda reads Engine only when the condition is tested, not here, where the component
        /// is not yet added to an object.
        /// </summary>
        public Routines() => _untilEvenFrame = Wait.Until(() => Engine.Clock.FrameCount % 2 == 0);

        protected override void OnStart()
        {
            for (var i = 0; i < RoutineCount; i++)
            {
                // The remainder deals the waits out in turn: of 20 routines, 7 wait a frame, 7 a
                // tenth of a second and 6 for an even frame.
                StartCoroutine((i % 3) switch
                {
                    0 => EveryFrame(),
                    1 => EveryTenth(),
                    _ => EveryEvenFrame(),
                });
            }
        }

        private static IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }

        private static IEnumerator<Wait> EveryTenth()
        {
            while (true)
            {
                // Yields one shared wait, so the loop itself allocates none per turn.
                yield return Tenth;
            }
        }

        private IEnumerator<Wait> EveryEvenFrame()
        {
            while (true)
            {
                yield return _untilEvenFrame;
            }
        }
    }
}
