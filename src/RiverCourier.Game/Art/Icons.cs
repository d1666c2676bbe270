/*
 * Builds a figure for each icon kind once, when the class is first used, and hands out those same
 * figures afterwards. The named properties go through Icon, which looks the figure up by the
 * kind's number.
 */
using RiverCourier.Platform.Drawing;

namespace RiverCourier.Game.Art;

/// <summary>Button icons, each centred on the origin so the renderer can move it onto its button.</summary>
public static class Icons
{
    /// <summary>
    /// The position in this array must equal the enum's number: Help is 2 and sits at index 2. That
    /// holds while IconKind counts up from 0 without gaps or repeats.
    /// </summary>
    private static readonly Figure[] Figures = Enum.GetValues<IconKind>().Select(Build).ToArray();

    public static Figure Pause => Icon(IconKind.Pause);

    public static Figure Play => Icon(IconKind.Play);

    public static Figure Help => Icon(IconKind.Help);

    public static Figure Sound => Icon(IconKind.Sound);

    public static Figure SoundOff => Icon(IconKind.SoundOff);

    public static Figure Home => Icon(IconKind.Home);

    public static Figure Restart => Icon(IconKind.Restart);

    public static Figure ArrowLeft => Icon(IconKind.ArrowLeft);

    public static Figure ArrowRight => Icon(IconKind.ArrowRight);

    public static Figure Close => Icon(IconKind.Close);

    public static Figure Next => Icon(IconKind.Next);

    public static Figure Back => Icon(IconKind.Back);

    public static Figure Trophy => Icon(IconKind.Trophy);

    /// <summary>
    /// A number outside the enum throws an index error here.
    /// </summary>
    public static Figure Icon(IconKind kind) => Figures[(int)kind];

    private static Figure Build(IconKind kind)
    {
        var sketch = new Sketch();
        IconPainter.Draw(sketch, kind);
        return sketch.Build($"icon-{kind}");
    }
}
