using System.Numerics;
using System.Runtime.CompilerServices;
using RiverCourier.Game.Art;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.UI;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using static RiverCourier.Game.Scenes.SceneKit;

namespace RiverCourier.Game.Scenes;

/// <summary>The options card as both scenes show it: sound on and off, a volume meter with its two buttons, fullscreen, and done.</summary>
internal static class OptionsPanel
{
    private const float CentreX = GameScenes.BoardWidth / 2;
    private const int MarkCount = SoundSettings.FullVolume / 10;
    private const float MarkWidth = 26;
    private const float MarkGap = 6;
    private const float MeterY = 418;


    /// <summary>
    /// Builds the card, hidden, under <paramref name="parent"/>, and its component on <paramref name="controller"/>, an
    /// object that is always shown so the card can follow its host. The sound button is the scene's own sound toggle.
    /// </summary>
    public static OptionsCard Build(SceneObject controller, SceneObject parent, SceneObject under, SceneObject? host, Action soundToggle, [CallerArgumentExpression(nameof(soundToggle))] string soundToggleName = "")
    {
        var sound = controller.AddComponent(new SoundSettings());
        var card = Card(parent, "OptionsPanel", new RectF(CentreX - 270, 180, 540, 440));
        card.SetActive(false);
        var options = controller.AddComponent(new OptionsCard { sound = sound, card = card, under = under, host = host });

        Label(card, "Title", new Vector2(CentreX, 232), 48, "Options");
        options.soundButton = (ButtonVisual)Button(card, "Sound", RectF.Centered(new Vector2(CentreX, 300), 320, 60), "Sound: on", soundToggle, ButtonStyle.Secondary, keyHint: "M", operationName: soundToggleName).Visual!;
        options.volumeText = Label(card, "Volume", new Vector2(CentreX, 366), 28, "Volume 100 %");

        var meterWidth = (MarkCount * MarkWidth) + ((MarkCount - 1) * MarkGap);
        var left = CentreX - (meterWidth / 2);
        Button(card, "Quieter", RectF.Centered(new Vector2(left - 56, MeterY), 68, 56), "–", options.VolumeDownButton, ButtonStyle.Secondary, keyHint: "↓");
        Button(card, "Louder", RectF.Centered(new Vector2(left + meterWidth + 56, MeterY), 68, 56), "+", options.VolumeUpButton, ButtonStyle.Secondary, keyHint: "↑");
        var marks = new SceneObject[MarkCount];
        for (var i = 0; i < MarkCount; i++)
        {
            // Each mark a little taller than the last, so the meter reads as quiet to loud at a glance.
            var height = 16 + (i * 3f);
            var bounds = new RectF(left + (i * (MarkWidth + MarkGap)), MeterY + 20 - height, MarkWidth, height);
            Figure(card, new Figure($"volume-slot-{i}", [new RoundedRectShape(bounds, 5, Theme.MeterEmpty)]));
            marks[i] = Figure(card, new Figure($"volume-mark-{i}", [new RoundedRectShape(bounds, 5, Theme.Highlight)]));
        }

        options.volumeMarks = marks;
        options.fullscreenButton = (ButtonVisual)Button(card, "Fullscreen", RectF.Centered(new Vector2(CentreX, 492), 320, 60), "Fullscreen: off", options.FullscreenButton, ButtonStyle.Secondary, keyHint: "F").Visual!;
        Button(card, "Done", RectF.Centered(new Vector2(CentreX, 568), 220, 64), "Done", options.OptionsCloseButton, keyHint: "Esc");
        return options;
    }
}
