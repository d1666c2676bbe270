/*
 * Pins when components wake, start, run, quit and are destroyed, and what survives a scene load.
 * Probes write each callback to a journal under the current frame number, with 0 for anything that
 * happens while the first scene loads. Destruction and scene loads asked for during play are
 * carried out at the end of a frame, so the tests make the request, check that nothing has changed
 * yet, and step on. Expected lists follow scene order, which puts a parent before its children and
 * those before the next root. Probes with QuietFrames set write no frame entries but still run
 * their EachFrame action.
 */
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Routines;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Tests.Platform;

public sealed class LifecycleTests
{
    [Fact]
    public void A_loading_scene_wakes_in_object_order_before_its_first_frame_and_starts_each_component_once_in_that_frame()
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            // Components are attached against object order on purpose: wake order follows the objects.
            var parent = e.CreateObject("parent");
            var child = parent.CreateChild("child");
            var grandchild = child.CreateChild("grandchild");
            var second = e.CreateObject("second");
            second.AddComponent(new Probe("second", journal));
            grandchild.AddComponent(new Probe("grandchild", journal));
            child.AddComponent(new Probe("child", journal));
            parent.AddComponent(new Probe("parent.1", journal));
            parent.AddComponent(new Probe("parent.2", journal));
        });

        // Wake order is depth first: an object's own components in the order they were added, then
        // its children, then the next root.
        var woken = new[] { "0 parent.1 wake", "0 parent.2 wake", "0 child wake", "0 grandchild wake", "0 second wake" };
        Assert.Equal(woken, journal);

        host.Step(3);

        Assert.Equal(
            [
                .. woken,
                "1 parent.1 start", "1 parent.2 start", "1 child start", "1 grandchild start", "1 second start",
                "1 parent.1 frame", "1 parent.2 frame", "1 child frame", "1 grandchild frame", "1 second frame",
            ],
            journal.Where(e => e.StartsWith("0 ", StringComparison.Ordinal) || e.StartsWith("1 ", StringComparison.Ordinal)));
        // The list above covers frames 0 and 1 only; counting over the whole journal shows that
        // frames 2 and 3 brought no second start.
        Assert.Equal(5, journal.Count(e => e.EndsWith("start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_added_during_play_wakes_at_once_and_starts_in_the_next_frame()
    {
        var journal = new List<string>();
        var (host, probe) = Scenes.WithProbe(journal);
        probe.EachFrame = p =>
        {
            if (p.Frame == 5)
            {
                p.Note("adding");
                // The wake runs inside AddComponent, hence between "adding" and "added". The start
                // waits for frame 6, where it comes ahead of the component's first frame callback.
                p.Engine.CreateObject("late").AddComponent(new Probe("late", journal));
                p.Note("added");
            }
        };
        host.Step(6);

        Assert.Equal(
            ["5 p adding", "5 late wake", "5 p added", "6 late start", "6 late frame"],
            journal.Where(e => e.Contains("late", StringComparison.Ordinal) || e.Contains("add", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_destroyed_object_lives_to_the_end_of_the_frame_and_then_is_gone_with_its_children_routines_and_timers()
    {
        var journal = new List<string>();
        Probe? victim = null;
        Probe? victimChild = null;
        bool? destroyedWhenAsked = null;
        var framesVictimWasLive = new List<long>();

        IEnumerator<Wait> EveryFrame(Probe p)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                p.Note("routine");
            }
        }

        var host = Scenes.Host(e =>
        {
            // The killer stands ahead of the target in scene order, so in frame 5 it calls Destroy
            // before the victim's own frame callback runs. That callback can then show the object
            // is still live.
            var killer = e.CreateObject("killer").AddComponent(new Probe("killer", journal) { QuietFrames = true });
            var target = e.CreateObject("target");
            victim = target.AddComponent(new Probe("victim", journal)
            {
                QuietFrames = true,
                WhenWoken = p =>
                {
                    p.StartCoroutine(EveryFrame(p));
                    // A delay and period of one frame make the timer due in every frame, so the
                    // tick in frame 5 comes after the Destroy call.
                    p.InvokeRepeating(p.Tick, 1 / 60f, 1 / 60f);
                },
            });
            victimChild = target.CreateChild("target child").AddComponent(new Probe("victim child", journal) { QuietFrames = true });
            killer.EachFrame = p =>
            {
                if (p.Frame == 5)
                {
                    p.Engine.Destroy(target);
                    destroyedWhenAsked = target.IsDestroyed;
                }
            };
            victim.EachFrame = p =>
            {
                if (p.IsLive() && !p.Owner.IsDestroyed && p.Owner.ActiveInHierarchy)
                {
                    framesVictimWasLive.Add(p.Frame);
                }
            };
        });
        host.Step(5);

        Assert.False(destroyedWhenAsked);
        Assert.Equal([1, 2, 3, 4, 5], framesVictimWasLive);
        Assert.Contains("5 victim tick", journal);
        Assert.Contains("5 victim routine", journal);
        Assert.False(victim.IsLive());
        Assert.False(victimChild.IsLive());
        Assert.True(victim!.Owner.IsDestroyed);
        Assert.False(victim.Owner.ActiveInHierarchy);
        Assert.DoesNotContain(host.Engine.Roots, r => r.Name == "target");
        // Only the victim started a routine or a timer, so zero means both went with it.
        Assert.Equal(0, host.Engine.Routines.Count);
        Assert.Equal(0, host.Engine.Timers.Count);

        // The killer is quiet and had its start in frame 1, so a new entry from here on could only
        // come from a destroyed component.
        var count = journal.Count;
        host.Step(5);
        Assert.Equal(count, journal.Count);
    }

    [Fact]
    public void A_duplicate_that_destroys_itself_while_waking_is_gone_before_the_first_frame_and_never_starts()
    {
        var journal = new List<string>();
        Probe? first = null;
        var probes = new List<Probe>();

        // Each service runs this as it wakes. The first finds no live holder, takes the place and
        // asks to outlive the scene; a later one destroys its own object and must return before it
        // overwrites first.
        void SingleInstance(Probe p)
        {
            if (first.IsLive())
            {
                p.Engine.Destroy(p.Owner);
                return;
            }

            first = p;
            p.Engine.KeepAcrossScenes(p.Owner);
        }

        var host = Scenes.Host(e =>
        {
            // The name is built before Add grows the list, so the probes are numbered 0 and 1 on
            // the first load, and 2 and 3 when scene 0 is built again.
            probes.Add(e.CreateObject("service").AddComponent(new Probe($"service {probes.Count}", journal) { WhenWoken = SingleInstance }));
            probes.Add(e.CreateObject("service").AddComponent(new Probe($"service {probes.Count}", journal) { WhenWoken = SingleInstance }));
        });

        Assert.Same(probes[0], first);
        // No frame has been stepped yet, so an object destroyed while waking must be gone by the
        // time the load returns.
        Assert.False(probes[1].IsLive());
        Assert.Single(host.Engine.Roots);

        // Loading the same scene again builds two more services at the end of frame 1. Service 0
        // was kept and is still live then, so both newcomers give way and one probe out of four
        // remains.
        host.Engine.LoadScene(0);
        host.Step();
        Assert.Equal([true, false, false, false], probes.Select(p => p.IsLive()));
        Assert.Same(probes[0], first);
        Assert.Single(host.Engine.Roots);

        host.Step(3);
        Assert.Equal(
            ["0 service 0 wake", "0 service 1 wake", "1 service 2 wake", "1 service 3 wake"],
            journal.Where(e => e.EndsWith("wake", StringComparison.Ordinal)));
        Assert.Equal(["1 service 0 start"], journal.Where(e => e.EndsWith("start", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal, e => e.StartsWith("2 service 2", StringComparison.Ordinal) || e.Contains("service 1 frame", StringComparison.Ordinal) || e.Contains("service 3 frame", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame_and_only_kept_objects_carry_over_with_their_components_and_routines()
    {
        var journal = new List<string>();
        Probe? keeper = null;
        Probe? keeperChild = null;
        Probe? local = null;

        IEnumerator<Wait> Pulse(Probe p)
        {
            while (true)
            {
                // A quarter of a second is 15 frames, so pulses fall due at 15 and 30, both after
                // the load in frame 10.
                yield return Wait.ForSeconds(0.25f);
                p.Note("pulse");
            }
        }

        var catalog = new SceneCatalog()
            .Add(0, e =>
            {
                var kept = e.CreateObject("kept");
                keeper = kept.AddComponent(new Probe("keeper", journal)
                {
                    QuietFrames = true,
                    WhenWoken = p =>
                    {
                        p.Engine.KeepAcrossScenes(p.Owner);
                        p.StartCoroutine(Pulse(p));
                        p.InvokeRepeating(p.Tick, 0.5f, 0.5f);
                    },
                });
                // The child never asks to be kept itself; it carries over because it belongs to a
                // kept object.
                keeperChild = kept.CreateChild("kept child").AddComponent(new Probe("keeper child", journal) { QuietFrames = true });
                local = e.CreateObject("local").AddComponent(new Probe("local", journal));
            })
            .Add(1, e => e.CreateObject("fresh").AddComponent(new Probe("fresh", journal) { QuietFrames = true }));
        var host = new HeadlessHost(catalog, 0);

        var sceneDuringFrame = -1;
        // This has to follow the host's construction, since keeper is assigned only when the scene
        // builder runs during the first load.
        keeper!.EachFrame = p =>
        {
            if (p.Frame == 10)
            {
                p.Engine.LoadScene(1);
                // Read straight after the request, so the old number shows that LoadScene only
                // books the change for the end of the frame.
                sceneDuringFrame = p.Engine.ActiveSceneNumber;
            }
        };
        host.Step(10);

        Assert.Equal(0, sceneDuringFrame);
        // The local object comes after the kept one in scene order, so this callback ran when the
        // load had already been asked for.
        Assert.Contains("10 local frame", journal);
        Assert.Equal(1, host.Engine.ActiveSceneNumber);
        Assert.False(local.IsLive());
        Assert.True(keeper.IsLive());
        Assert.True(keeperChild.IsLive());
        Assert.Same(keeper, keeper.Owner.Components.Single());
        Assert.Equal(["kept", "fresh"], host.Engine.Roots.Select(r => r.Name));
        // The new scene wakes within frame 10, after all its other work; its start is left to
        // frame 11.
        Assert.Equal("10 fresh wake", journal[^1]);

        // From here the journal holds frames 11 to 30 only. A pulse at 15 shows the wait kept its
        // progress through the load, as a restarted one would end at 25. Likewise the timer ticks
        // at 30 and not at 40.
        journal.Clear();
        host.Step(20);

        Assert.DoesNotContain(journal, e => e.Contains("keeper wake", StringComparison.Ordinal) || e.Contains("keeper start", StringComparison.Ordinal) || e.Contains("local", StringComparison.Ordinal));
        Assert.Equal(["15 keeper pulse", "30 keeper pulse"], journal.Where(e => e.EndsWith("pulse", StringComparison.Ordinal)));
        Assert.Equal(["30 keeper tick"], journal.Where(e => e.EndsWith("tick", StringComparison.Ordinal)));
        Assert.Contains("11 fresh start", journal);
    }

    [Fact]
    public void A_component_that_adds_another_and_looks_one_up_mid_frame_makes_no_later_component_miss_the_frame()
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            e.CreateObject("first").AddComponent(new Probe("first", journal)
            {
                EachFrame = p =>
                {
                    if (p.Frame == 3)
                    {
                        // A child comes before the later objects in scene order, so a rebuilt list would shift them.
                        p.Owner.CreateChild("added").AddComponent(new Probe("added", journal));
                        // The lookup happens while the frame's callbacks are still being worked
                        // through, and must not disturb that pass: second and third still have to
                        // get frame 3.
                        Assert.NotNull(p.Engine.Find<Probe>());
                    }
                },
            });
            e.CreateObject("second").AddComponent(new Probe("second", journal));
            e.CreateObject("third").AddComponent(new Probe("third", journal));
        });
        host.Step(4);

        // The added component wakes in frame 3 but gets no frame callback until frame 4, where it
        // takes its scene-order place between first and second.
        Assert.Equal(
            ["3 first frame", "3 added wake", "3 second frame", "3 third frame", "4 added start", "4 first frame", "4 added frame", "4 second frame", "4 third frame"],
            journal.Where(e => e.StartsWith("3 ", StringComparison.Ordinal) || e.StartsWith("4 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_shutdown_inside_a_frame_tells_each_live_component_once_and_every_later_component_still_has_that_frame()
    {
        var journal = new List<string>();
        var host = Scenes.Host(e =>
        {
            e.CreateObject("first").AddComponent(new Probe("first", journal)
            {
                EachFrame = p =>
                {
                    if (p.Frame == 2)
                    {
                        // A child comes before the later objects in scene order, so a rebuilt list would shift them.
                        p.Owner.CreateChild("added").AddComponent(new Probe("added", journal));
                        // Each quit callback runs before this call returns, so the four quit
                        // entries fall in the middle of first's frame callback. The added
                        // component quits without ever having started.
                        p.Engine.Shutdown();
                    }
                },
            });
            e.CreateObject("second").AddComponent(new Probe("second", journal));
            e.CreateObject("third").AddComponent(new Probe("third", journal));
        });
        host.Step(2);
        // A second shutdown must tell nobody again, which the count of four quits below checks.
        host.Engine.Shutdown();

        Assert.Equal(
            ["2 first frame", "2 added wake", "2 first quit", "2 added quit", "2 second quit", "2 third quit", "2 second frame", "2 third frame"],
            journal.Where(e => e.StartsWith("2 ", StringComparison.Ordinal)));
        Assert.Equal(4, journal.Count(e => e.EndsWith("quit", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destruction_calls_each_awake_component_below_the_object_once_in_scene_order_while_it_still_stands()
    {
        var journal = new List<string>();
        var aliveInOnDestroy = new List<bool>();
        Probe? outer = null;
        Probe? bystander = null;
        var host = Scenes.Host(e =>
        {
            var obj = e.CreateObject("outer");
            outer = obj.AddComponent(new Probe("outer", journal) { QuietFrames = true });
            obj.CreateChild("inner").AddComponent(new Probe("inner", journal) { QuietFrames = true });
            bystander = e.CreateObject("bystander").AddComponent(new Probe("bystander", journal) { QuietFrames = true });
        });
        outer!.WhenDestroyed = p =>
        {
            aliveInOnDestroy.Add(p.IsAlive);

            // Asked for from OnDestroy, this one goes in the same flush.
            p.Engine.Destroy(bystander!.Owner);
        };
        host.Step();

        host.Engine.Destroy(outer.Owner);
        // Destroying the parent already takes this child with it. Asking for the child as well
        // checks that inner still gets just one call.
        host.Engine.Destroy(outer.Owner.Children[0]);
        Assert.DoesNotContain(journal, e => e.EndsWith("destroy", StringComparison.Ordinal));
        // The destruction is over at the end of frame 2; the two frames after it would expose a
        // repeated call.
        host.Step(3);

        Assert.Equal(["2 outer destroy", "2 inner destroy", "2 bystander destroy"], journal.Where(e => e.EndsWith("destroy", StringComparison.Ordinal)));
        // One entry, and true: the callback ran once, before the component stopped counting as
        // alive.
        Assert.Equal([true], aliveInOnDestroy);
        Assert.Empty(host.Engine.Roots);
    }

    [Fact]
    public void A_scene_load_calls_the_components_of_the_objects_it_unloads_and_not_those_it_keeps()
    {
        var journal = new List<string>();
        var catalog = new SceneCatalog()
            .Add(0, e =>
            {
                e.CreateObject("kept").AddComponent(new Probe("kept", journal) { QuietFrames = true, WhenWoken = p => p.Engine.KeepAcrossScenes(p.Owner) });
                e.CreateObject("first").AddComponent(new Probe("first", journal) { QuietFrames = true });
                e.CreateObject("second").AddComponent(new Probe("second", journal) { QuietFrames = true });
            })
            .Add(1, e => e.CreateObject("fresh").AddComponent(new Probe("fresh", journal) { QuietFrames = true }));
        var host = new HeadlessHost(catalog, 0);
        host.Step(2);

        // Asked for between frames, the load still waits for the end of frame 3. Unloaded
        // components are told in scene order before the new scene wakes.
        host.Engine.LoadScene(1);
        host.Step();

        Assert.Equal(["3 first destroy", "3 second destroy", "3 fresh wake"], journal.Where(e => e.StartsWith("3 ", StringComparison.Ordinal)));
    }
}
