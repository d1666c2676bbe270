/*
 * Checks what survives a scene switch made through NewAdsManager.ShowAd: the first audio manager
 * and switcher stay, while boards and screens are rebuilt. One test uses the normal scenes, and
 * another uses a catalog whose scenes both bring the services, recording their owners as they are
 * built. After a switch the tests step the host, then compare the static instances and count live
 * components on root objects. The last test covers time scale, which a switch does not reset.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class SceneSwitchTests
{
    [Fact]
    public void Switching_scenes_keeps_the_first_services_and_rebuilds_the_game()
    {
        var f = new BoardFixture().Ready();
        var audio = AudioManager.instance;
        var switcher = NewAdsManager.instance;
        Assert.True(audio.IsLive());
        Assert.True(switcher.IsLive());

        // Collects the boards seen so far. In each round they must all be destroyed before the new
        // board is added, so an old one that came back would be caught.
        var boards = new List<PlayerMovement> { f.Board };
        foreach (var scene in new[] { GameScenes.Game, GameScenes.MainMenu, GameScenes.Game, GameScenes.Game })
        {
            NewAdsManager.instance!.ShowAd(scene);
            f.Step(2);

            Assert.Equal(scene, f.Host.Engine.ActiveSceneNumber);
            Assert.Same(audio, AudioManager.instance);
            Assert.Same(switcher, NewAdsManager.instance);
            Assert.False(audio.Owner.IsDestroyed);
            Assert.False(switcher.Owner.IsDestroyed);
            Assert.Equal(1, LiveRootComponents<AudioManager>(f.Host.Engine));
            Assert.Equal(1, LiveRootComponents<NewAdsManager>(f.Host.Engine));
            Assert.All(boards, b => Assert.True(b.Owner.IsDestroyed));

            var board = f.Host.Engine.Find<PlayerMovement>();
            // The main menu has no PlayerMovement, so a board must be found exactly when the game
            // scene is active.
            Assert.Equal(scene == GameScenes.Game, board is not null);
            if (board is not null)
            {
                Assert.Equal(3, board.livesCount);
                Assert.Equal(0, board.scoreCountInt);
                boards.Add(board);
            }
        }

        // The persistent audio manager still plays for the newest screen.
        var sounds = f.Host.Sounds.Count;
        Assert.True(f.Host.PressButton("PauseButton"));
        f.Step();
        Assert.Equal(["OpenButtons"], ScreenKit.SoundsSince(f, sounds));
    }

    [Fact]
    public void A_scene_that_carries_the_services_again_destroys_its_own_copies()
    {
        var carried = new List<SceneObject>();
        var scenes = new SceneCatalog()
            .Add(GameScenes.MainMenu, engine =>
            {
                PersistentServices.Add(engine);
                // Runs at each load of this scene, so the list gathers the service owners that
                // every load brings.
                carried.AddRange(engine.Roots.Where(CarriesService));
            })
            .Add(GameScenes.Game, engine =>
            {
                GameScene.Build(engine);
                carried.AddRange(engine.Roots.Where(CarriesService));
            });
        var host = new HeadlessHost(scenes, GameScenes.Game);
        host.Step();
        var audio = AudioManager.instance!;
        var switcher = NewAdsManager.instance!;
        // After the first load the list holds just the two owners that become the kept instances,
        // audio first.
        Assert.Equal([audio.Owner, switcher.Owner], carried);

        foreach (var scene in new[] { GameScenes.Game, GameScenes.MainMenu, GameScenes.Game })
        {
            switcher.ShowAd(scene);
            host.Step();

            Assert.Same(audio, AudioManager.instance);
            Assert.Same(switcher, NewAdsManager.instance);
            Assert.Equal(1, LiveRootComponents<AudioManager>(host.Engine));
            Assert.Equal(1, LiveRootComponents<NewAdsManager>(host.Engine));
        }

        var copies = carried.Where(o => o != audio.Owner && o != switcher.Owner).ToList();
        // Three further loads bring two services each, 3 × 2 = 6, once the kept pair is filtered
        // out.
        Assert.Equal(6, copies.Count);
        Assert.All(copies, o => Assert.True(o.IsDestroyed, $"{o.Name} copy still exists"));
        Assert.False(audio.Owner.IsDestroyed);
        Assert.False(switcher.Owner.IsDestroyed);
    }

    [Fact]
    public void A_scene_switch_leaves_the_time_scale_to_its_caller()
    {
        var f = new BoardFixture().Ready();
        // 0 differs from the running value of 1, so a switch that reset the time scale would show.
        f.Host.Engine.Clock.TimeScale = 0;

        NewAdsManager.instance!.ShowAd(GameScenes.Game);
        f.Step(2);

        Assert.Equal(0f, f.Host.Engine.Clock.TimeScale);
        // A different GameUI confirms that the scene really was rebuilt, so the unchanged time
        // scale is not due to a switch that never happened.
        Assert.NotSame(f.Ui, f.Host.Find<GameUI>());
    }

    /// <summary>
    /// Looks only at components on the root itself, not on its children.
    /// </summary>
    private static bool CarriesService(SceneObject root) =>
        root.GetComponent<AudioManager>() is not null || root.GetComponent<NewAdsManager>() is not null;

    /// <summary>
    /// Counts components rather than owners and skips those no longer live, so a surplus copy that
    /// survived would give 2 instead of 1.
    /// </summary>
    private static int LiveRootComponents<T>(Engine engine)
        where T : Component =>
        engine.Roots.Sum(root => root.Components.OfType<T>().Count(c => c.IsLive()));
}
