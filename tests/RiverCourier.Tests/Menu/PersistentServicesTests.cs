/*
 * Checks the audio, scene-switching and analytics objects that outlive scene loads and are reached
 * through static instances. Loading the menu again makes duplicates, which have to give way to the
 * first set. When two engines share a thread, the static instances have to follow the engine whose
 * frame ran last, so the tests read them straight after a step. The last tests build one-scene
 * catalogs of their own to see how AudioManager turns its sound table into sources.
 */
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Analytics;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Game.Sound;
using RiverCourier.Platform.Headless;
using RiverCourier.Platform.Input;
using RiverCourier.Platform.Scenes;
using TableEntry = RiverCourier.Game.Scripts.Audio.Sound;

namespace RiverCourier.Tests.Menu;

public sealed class PersistentServicesTests
{
    /// <summary>
    /// Searches the root objects by name, so a leftover duplicate would make the result longer. The
    /// copy into an array keeps the earlier state for a later comparison.
    /// </summary>
    private static SceneObject[] ServiceObjects(HeadlessHost host) =>
        host.Engine.Roots.Where(o => o.Name is "AudioManager" or "NewAdsManager" or "AnalyticsManager").ToArray();

    [Fact]
    public void The_services_exist_before_the_first_frame()
    {
        // No step follows, because building the host already loads the first scene.
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu);

        Assert.True(AudioManager.instance.IsLive());
        Assert.True(NewAdsManager.instance.IsLive());
        Assert.True(AnalyticsManager.Instance.IsLive());
        Assert.Equal(["AudioManager", "NewAdsManager", "AnalyticsManager"], host.Engine.Roots.Take(3).Select(o => o.Name));
        // The first six names are pinned by text and order, and the next check then holds the
        // whole table against the sound bank.
        Assert.Equal(
            ["OpenButtons", "CloseButtons", "Player", "Move", "MainMenu", "GameOver"],
            AudioManager.instance.sounds.Take(6).Select(s => s.name));
        Assert.Equal(SoundBank.All.Select(clip => clip.Name), AudioManager.instance.sounds.Select(s => s.name));
        // A missing clip gives null here and fails the comparison instead of throwing.
        Assert.All(AudioManager.instance.sounds, s => Assert.Equal(s.name, s.clip?.Name));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Loading_the_menu_again_keeps_the_first_services_and_drops_the_duplicates(int reloads)
    {
        var host = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu);
        host.Step();
        var audio = AudioManager.instance;
        var switcher = NewAdsManager.instance;
        var analytics = AnalyticsManager.Instance;
        var firstObjects = ServiceObjects(host);

        for (var i = 0; i < reloads; i++)
        {
            // Going through the static instance each round also shows that the kept switcher still
            // works after the reload before it.
            NewAdsManager.instance!.ShowAd(GameScenes.MainMenu);
            host.Step();
        }

        Assert.Same(audio, AudioManager.instance);
        Assert.Same(switcher, NewAdsManager.instance);
        Assert.Same(analytics, AnalyticsManager.Instance);
        // The same objects in the same order, and no more: if each load left its own three behind,
        // three reloads would end with 12.
        Assert.Equal(firstObjects, ServiceObjects(host));
        Assert.All(firstObjects, o => Assert.False(o.IsDestroyed));
        Assert.Same(audio, host.Find<AudioManager>());
        Assert.Same(switcher, host.Find<NewAdsManager>());
        Assert.Same(analytics, host.Find<AnalyticsManager>());

        host.PressButton("RightButton");
        host.Step();
        // One click gives one sound, so no duplicate manager is answering as well.
        Assert.Equal(["OpenButtons"], host.Sounds);
    }

    [Fact]
    public void Two_engines_on_one_thread_each_keep_their_own_services_as_their_frames_interleave()
    {
        // As a window runs its menu with a replayed game behind it: the second engine is built after the first has run.
        var menu = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu);
        menu.Step();
        var behind = new HeadlessHost(GameScenes.Create(), GameScenes.MainMenu);
        behind.Step();
        // Taken from each host's own scene and not from the static instances, which at this point
        // can show only one engine's set.
        var menuServices = (menu.Find<AudioManager>(), menu.Find<NewAdsManager>(), menu.Find<AnalyticsManager>());
        var behindServices = (behind.Find<AudioManager>(), behind.Find<NewAdsManager>(), behind.Find<AnalyticsManager>());

        // Both inputs are waiting before either engine steps, so a click sent to the wrong engine
        // would show in the sound lists. Enter starts a new game in the second one.
        menu.Engine.Input.Post(InputEvent.Button(nameof(MainMenuUI.RightButton)));
        behind.PressKey(Key.Enter);
        menu.Step();
        // Has to be read before the other engine steps, since that step puts its own services in
        // place.
        Assert.Equal(menuServices, (AudioManager.instance, NewAdsManager.instance, AnalyticsManager.Instance));
        behind.Step();
        Assert.Equal(behindServices, (AudioManager.instance, NewAdsManager.instance, AnalyticsManager.Instance));
        menu.Step();
        behind.Step();

        // Each click reached its own engine's sound, and the scene switch its own engine.
        Assert.Equal(["OpenButtons"], menu.Sounds);
        // Only the first sound is pinned, which leaves open what the game scene plays after it.
        Assert.Equal("MainMenu", behind.Sounds[0]);
        Assert.DoesNotContain("OpenButtons", behind.Sounds);
        Assert.Equal(GameScenes.MainMenu, menu.Engine.ActiveSceneNumber);
        Assert.Equal(GameScenes.Game, behind.Engine.ActiveSceneNumber);
        Assert.Equal(menuServices, (menu.Find<AudioManager>(), menu.Find<NewAdsManager>(), menu.Find<AnalyticsManager>()));
        Assert.Equal(behindServices, (behind.Find<AudioManager>(), behind.Find<NewAdsManager>(), behind.Find<AnalyticsManager>()));
    }

    [Fact]
    public void A_duplicate_audio_manager_builds_no_sound_sources_of_its_own()
    {
        // A function and not a shared array, because the manager stores a source in each entry and
        // the two managers must not see each other's.
        static TableEntry[] Table() => [new TableEntry { name = "Move", volume = 1, pitch = 1 }, new TableEntry { name = "Player", volume = 1, pitch = 1 }];
        SceneObject? first = null;
        SceneObject? duplicate = null;
        // The host is built only for what loading scene 0 does; the objects are handed out through
        // the captured variables.
        _ = new HeadlessHost(
            new SceneCatalog().Add(0, e =>
            {
                first = e.CreateObject("first");
                first.AddComponent(new AudioManager { sounds = Table() });
                duplicate = e.CreateObject("duplicate");
                duplicate.AddComponent(new AudioManager { sounds = Table() });
            }),
            0);

        Assert.Same(first, AudioManager.instance?.Owner);
        // The manager itself and one source for each of the two table entries.
        Assert.Equal(3, first!.Components.Count);
        Assert.True(duplicate!.IsDestroyed);
        // The duplicate holds nothing but its manager, so it gave way before building sources.
        Assert.IsType<AudioManager>(Assert.Single(duplicate.Components));
    }

    [Fact]
    public void Each_table_entry_gets_a_source_with_its_own_clip_volume_pitch_loop_and_start_flag()
    {
        var click = SoundBank.Get("OpenButtons");
        var hum = SoundBank.Get("Move");
        // The entries differ in every setting, so a value that is swapped, shared or left at its
        // default shows up. The fractions are exact in binary, so they can be compared without a
        // tolerance.
        var table = new[]
        {
            new TableEntry { name = "a", clip = click, volume = 0.25f, pitch = 1.5f, loop = false, playOnWake = false },
            new TableEntry { name = "b", clip = hum, volume = 0.75f, pitch = 0.5f, loop = true, playOnWake = true },
        };
        _ = new HeadlessHost(new SceneCatalog().Add(0, e => e.CreateObject("audio").AddComponent(new AudioManager { sounds = table })), 0);

        // The manager writes the source it made back into the entry, so the table passed in above
        // now leads to the sources.
        var made = table.Select(t => t.source!).ToArray();
        Assert.Equal([click, hum], made.Select(s => s.Clip));
        Assert.Equal([0.25f, 0.75f], made.Select(s => s.Volume));
        Assert.Equal([1.5f, 0.5f], made.Select(s => s.Pitch));
        Assert.Equal([false, true], made.Select(s => s.Loop));
        Assert.Equal([false, true], made.Select(s => s.PlayOnWake));
    }
}
