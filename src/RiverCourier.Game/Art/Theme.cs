using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>
/// The colours of what sits over the board: cards, their text, and the buttons in each state. The board's own
/// drawings take theirs from <see cref="Palette"/>; the window's painters take the buttons' and cards' from here.
/// </summary>
public static class Theme
{
    /// <summary>Text, button captions and rims, and the menu's small line art: a blue-black that reads on cards and buttons alike.</summary>
    public static readonly Rgba TextInk = Rgba.Hex("#1f2d3d");

    /// <summary>The warm accent of a best score and of a meter's filled marks.</summary>
    public static readonly Rgba Highlight = Rgba.Hex("#e07a2f");

    /// <summary>A meter's empty marks.</summary>
    public static readonly Rgba MeterEmpty = Rgba.Hex("#e6dccb");

    /// <summary>A card's paper.</summary>
    public static readonly Rgba CardFill = Rgba.Hex("#fff8ec");

    /// <summary>A card's outline, and the rules and frames drawn on cards.</summary>
    public static readonly Rgba CardBorder = Rgba.Hex("#e0c9a6");

    /// <summary>One of the widening layers of a card's soft shadow.</summary>
    public static readonly Rgba CardShadow = new(0, 0, 0, 22);

    /// <summary>The translucent veil over the play field behind a panel.</summary>
    public static readonly Rgba Veil = Rgba.Hex("#0b1a2a99");

    /// <summary>The dark rim round a hovered or pressed button.</summary>
    public static readonly Rgba ButtonRim = TextInk;

    /// <summary>The shadow a button stands on.</summary>
    public static readonly Rgba ButtonShadow = new(0, 0, 0, 70);

    /// <summary>The fainter shadow of a disabled button.</summary>
    public static readonly Rgba DisabledButtonShadow = ButtonShadow.WithAlpha(30);

    /// <summary>The caption and key hint of a disabled button.</summary>
    public static readonly Rgba DisabledCaption = TextInk.WithAlpha(90);

    /// <summary>The chip behind a key hint in a card button's corner.</summary>
    public static readonly Rgba KeyHintChip = TextInk.WithAlpha(40);

    /// <summary>The badge a round button's key hint sits on.</summary>
    public static readonly Rgba BadgeFill = CardFill;

    /// <summary>The thin rim round a round button's key badge.</summary>
    public static readonly Rgba BadgeRim = TextInk.WithAlpha(90);

    private static readonly Rgba HoverGlow = Rgba.Hex("#ffd678");
    private static readonly ButtonColors Primary = ButtonColors.From(Rgba.Hex("#f6a64d"));
    private static readonly ButtonColors Secondary = ButtonColors.From(Rgba.Hex("#e8eef5"));
    private static readonly ButtonColors Round = ButtonColors.From(Rgba.Hex("#ffffff"));
    private static readonly ButtonColors Close = ButtonColors.From(Rgba.Hex("#344662"));

    /// <summary>The fills of a style of button.</summary>
    public static ButtonColors Button(ButtonStyle style) => style switch
    {
        ButtonStyle.Secondary => Secondary,
        ButtonStyle.Round => Round,
        ButtonStyle.Close => Close,
        _ => Primary,
    };

    /// <summary>A button's fill in each state it is drawn in.</summary>
    /// <param name="Normal">Resting.</param>
    /// <param name="Hovered">Under the pointer: warmed toward a glow.</param>
    /// <param name="Pressed">Held down: darkened.</param>
    /// <param name="DisabledVeil">Laid over a disabled button and all it carries, so it reads as there but asleep.</param>
    public sealed record ButtonColors(Rgba Normal, Rgba Hovered, Rgba Pressed, Rgba DisabledVeil)
    {
        private const float HoverTint = 0.3f;
        private const float PressDarken = 0.22f;

        internal static ButtonColors From(Rgba normal) => new(
            normal,
            new Rgba(Toward(normal.R, HoverGlow.R), Toward(normal.G, HoverGlow.G), Toward(normal.B, HoverGlow.B), normal.A),
            new Rgba((byte)(normal.R * (1 - PressDarken)), (byte)(normal.G * (1 - PressDarken)), (byte)(normal.B * (1 - PressDarken)), normal.A),
            normal.WithAlpha(170));

        private static byte Toward(byte from, byte to) => (byte)(from + ((to - from) * HoverTint));
    }
}
