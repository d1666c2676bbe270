using System.Numerics;
using Raylib_cs;
using RiverCourier.Game.Art;
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Desktop.Rendering;

/// <summary>
/// Paints a button: a card on a drop shadow with its caption, icon and key hint. A hovered card rises, takes a
/// warm tint and a dark rim; a pressed one darkens and sinks onto its shadow; a disabled one is washed out.
/// </summary>
internal sealed class ButtonPainter(ShapePainter shapes, TextPainter text)
{
    private const float PressDepth = 3;
    private const float HoverLift = 2;
    private const float ShadowDrop = 4;
    private const float RimWidth = 3;

    // Below this many screen pixels a key hint's letters blur into a smudge, however small the window.
    private const float MinHintPixels = 10;

    public void Draw(ButtonVisual button, Placement placement, ButtonState state)
    {
        var scale = placement.Scale;
        var b = button.Bounds;
        var sink = state switch
        {
            ButtonState.Pressed => PressDepth,
            ButtonState.Hovered => -HoverLift,
            _ => 0,
        };
        var corner = placement.Apply(new Vector2(b.X, b.Y + sink));
        var x = corner.X;
        var y = corner.Y;
        var width = b.Width * scale;
        var height = b.Height * scale;
        var round = button.Style is ButtonStyle.Round or ButtonStyle.Close;
        var radius = round ? MathF.Min(width, height) / 2 : MathF.Min(width, height) * 0.28f;
        var colors = Theme.Button(button.Style);
        var fill = state switch
        {
            ButtonState.Hovered => colors.Hovered,
            ButtonState.Pressed => colors.Pressed,
            _ => colors.Normal,
        };

        // Text is drawn over the button's cached body, after its veil, so a disabled button fades its letters itself.
        var ink = (state == ButtonState.Disabled ? Theme.DisabledCaption : Theme.TextInk).ToRaylib();

        var shadowRect = new Rectangle(x, placement.Apply(new Vector2(b.X, b.Y + ShadowDrop)).Y, width, height);
        shapes.FillRoundedRect(shadowRect, radius, (state == ButtonState.Disabled ? Theme.DisabledButtonShadow : Theme.ButtonShadow).ToRaylib());
        if (state is ButtonState.Hovered or ButtonState.Pressed)
        {
            var rim = RimWidth * scale;
            shapes.FillRoundedRect(new Rectangle(x - rim, y - rim, width + (2 * rim), height + (2 * rim)), radius + rim, Theme.ButtonRim.ToRaylib());
        }

        shapes.FillRoundedRect(new Rectangle(x, y, width, height), radius, fill.ToRaylib());

        var center = new Vector2(x + (width / 2), y + (height / 2));
        if (button.Icon is Figure icon)
        {
            shapes.Draw(icon, new Placement(center, scale));
        }

        if (button.Caption.Length > 0)
        {
            var size = b.Height * 0.42f * scale;
            var fits = text.Measure(button.Caption, size);
            if (fits > width * 0.86f)
            {
                size *= width * 0.86f / fits;
            }

            text.Draw(button.Caption, center, size, TextAlign.Center, ink);
        }

        if (button.KeyHint.Length > 0 && round)
        {
            DrawBadgeHint(button.KeyHint, center, radius, height, ink);
        }
        else if (button.KeyHint.Length > 0)
        {
            DrawKeyHint(button.KeyHint, x + width, y, height, ink);
        }

        // A veil of the button's own colour fades whatever it carries, so it reads as there but asleep.
        if (state == ButtonState.Disabled)
        {
            shapes.FillRoundedRect(new Rectangle(x, y, width, height), radius, colors.DisabledVeil.ToRaylib());
        }
    }

    // On a round button the corner belongs to the icon, so a one-letter key sits on the rim like a badge; a
    // longer one would cover the rim there, so it hangs below the button instead.
    private void DrawBadgeHint(string hint, Vector2 buttonCenter, float radius, float buttonHeight, Color ink)
    {
        var size = MathF.Max(buttonHeight * 0.26f, MinHintPixels);
        var pad = size * 0.35f;
        var chipWidth = MathF.Max(text.Measure(hint, size) + (2 * pad), size * 1.3f);
        var chipHeight = size * 1.3f;
        var center = hint.Length == 1
            ? buttonCenter + (new Vector2(radius, radius) * 0.72f)
            : buttonCenter + new Vector2(0, radius + (chipHeight * 0.45f));
        var chip = new Rectangle(center.X - (chipWidth / 2), center.Y - (chipHeight / 2), chipWidth, chipHeight);
        var rim = chipHeight * 0.08f;
        shapes.FillRoundedRect(new Rectangle(chip.X - rim, chip.Y - rim, chip.Width + (2 * rim), chip.Height + (2 * rim)), (chipHeight * 0.35f) + rim, Theme.BadgeRim.ToRaylib());
        shapes.FillRoundedRect(chip, chipHeight * 0.35f, Theme.BadgeFill.ToRaylib());
        text.Draw(hint, new Vector2(center.X, center.Y), size, TextAlign.Center, ink);
    }

    // A small chip tucked into the top-right corner, like a key cap.
    private void DrawKeyHint(string hint, float right, float top, float buttonHeight, Color ink)
    {
        var size = MathF.Max(buttonHeight * 0.24f, MinHintPixels);
        var pad = size * 0.35f;
        var inset = buttonHeight * 0.12f;
        var chipWidth = MathF.Max(text.Measure(hint, size) + (2 * pad), size + pad);
        var chipHeight = size * 1.25f;
        var chip = new Rectangle(right - inset - chipWidth, top + inset, chipWidth, chipHeight);
        shapes.FillRoundedRect(chip, chipHeight * 0.3f, Theme.KeyHintChip.ToRaylib());
        text.Draw(hint, new Vector2(chip.X + (chipWidth / 2), chip.Y + (chipHeight / 2)), size, TextAlign.Center, ink);
    }
}
