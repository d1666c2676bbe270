/*
 * Checks that the sound switch and the volume outlive the program, by running two sessions in turn
 * on one data folder. The first measures a click at full volume, lowers the volume and switches
 * sound off; the second must start silent, then click more quietly once sound is back. Loudness
 * comes from peaks in the captured sound, and the stored values from settings.json.
 */
using System.Text.Json;
using RiverCourier.Desktop.Tests.Support;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.UI;

namespace RiverCourier.Desktop.Tests;

public sealed class SoundSettingTests : IDisposable
{
    // Long enough for a button's blip to pass through the device's buffers and end.
    private static readonly TimeSpan Listen = TimeSpan.FromSeconds(1.5);

    private readonly ScratchFolder _folder = new("sound-setting");

    [XvfbFact]
    public void Sound_switched_off_and_a_lower_volume_are_kept_for_the_next_start_and_sound_comes_back_at_that_volume()
    {
        double full;
        using (var first = new GameSession(_folder.Path))
        {
            full = ClickAndListen(first, nameof(MainMenuUI.HighScoreButton));
            // Goes back from the best-score panel so that its button can be clicked again later;
            // the last argument names the button that leads to the panel.
            ClickAndListen(first, nameof(MainMenuUI.MainMenuPanelButton), nameof(MainMenuUI.HighScoreButton));
            Assert.True(full > 0.3, $"a click at full volume peaked at {full:F4} of full scale");

            // Seven steps down from 100 % on the options card, each awaited (two key-downs in one slow frame count once),
            // then sound off with its key.
            first.Press("o");
            for (var percent = 90; percent >= 30; percent -= 10)
            {
                first.Press("Down");
                WaitForStored(first, "Volume", percent);
            }

            first.Press("Escape");
            first.Press("m");
            WaitForStored(first, "Sound", 0);
            first.RequestClose();
            Assert.Equal(0, first.Game.WaitForExit(TimeSpan.FromSeconds(20)));
        }

        using var second = new GameSession(_folder.Path);
        var silent = ClickAndListen(second, nameof(MainMenuUI.HighScoreButton));
        ClickAndListen(second, nameof(MainMenuUI.MainMenuPanelButton), nameof(MainMenuUI.HighScoreButton));
        // Pressed only after the silent click has been measured, since it changes the stored
        // setting that the click was testing.
        second.Press("m");
        WaitForStored(second, "Sound", 1);
        Assert.Equal(30, Stored("Volume"));
        var quieter = ClickAndListen(second, nameof(MainMenuUI.HighScoreButton));

        Assert.Equal(0, silent);
        // The volume is 30 %, so the ratio should be near 0.3. With a full peak of 0.5, quieter
        // peaks from 0.1 to 0.2 pass.
        Assert.InRange(quieter / full, 0.2, 0.4);
    }

    public void Dispose() => _folder.Dispose();

    private static double ClickAndListen(GameSession session, string operation, params string[] pressedFirst)
    {
        session.Click(GameScenes.MainMenu, operation, pressedFirst);
        return session.Sound.PeakAfter(session.Sound.Position, Listen);
    }

    /// <summary>
    /// Returns null when the file or the key is absent, which equals no expected number, so
    /// WaitForStored keeps waiting.
    /// </summary>
    private int? Stored(string key)
    {
        var path = _folder["settings.json"];
        if (!File.Exists(path))
        {
            return null;
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        return document.RootElement.TryGetProperty(key, out var value) ? value.GetInt32() : null;
    }

    /// <summary>
    /// Polls the file because the program writes it in its own time after a key press; on timeout
    /// the failure message shows the value last held.
    /// </summary>
    private void WaitForStored(GameSession session, string key, int value)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (Stored(key) != value)
        {
            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail($"settings.json never held {key} {value}; it holds {key} {Stored(key)}.\nstdout:\n{session.Game.Output}");
            }

            Thread.Sleep(50);
        }
    }
}
