/*
 * Turns an icon kind into white shapes around the origin, using simple pieces that overlap so that
 * they read as one sign. Draw opens a single outlined group and the switch fills it for the
 * requested kind; both sound icons get their loudspeaker from Speaker. Angles are in degrees, with
 * 0 to the right and 90 pointing down.
 */
using static RiverCourier.Game.Art.Geo;

namespace RiverCourier.Game.Art;

/// <summary>Draws each button icon in white with a dark rim, about 40 x 40 around the origin, so it reads on any button.</summary>
internal static class IconPainter
{
    /// <summary>
    /// Shared by all the icons, so that they look equally heavy side by side.
    /// </summary>
    private const float Rim = 2.5f;

    public static void Draw(Sketch sketch, IconKind kind)
    {
        var ink = Palette.White;
        sketch.Outlined(Palette.OutlineInk, Rim, s =>
        {
            switch (kind)
            {
                case IconKind.Pause:
                    s.Rect(-14, -17, 10, 34, 3, ink).Rect(4, -17, 10, 34, 3, ink);
                    break;
                case IconKind.Play:
                    s.Poly(ink, P(-11, -18), P(17, 0), P(-11, 18));
                    break;
                case IconKind.Help:
                    // The hook starts at the left, passes over the top and ends at 400, which is
                    // 40 degrees past a full turn. Two short limbs carry it down to the dot.
                    s.Arc(P(0, -7), 5, 12, 170, 400, ink).Limb(P(5, 2), P(0, 6), 7, ink).Limb(P(0, 6), P(0, 9), 7, ink).Circle(P(0, 17), 4, ink);
                    break;
                case IconKind.Sound:
                    Speaker(s);
                    s.Arc(P(2, 0), 8, 12, -40, 40, ink).Arc(P(2, 0), 15, 19, -45, 45, ink);
                    break;
                case IconKind.SoundOff:
                    Speaker(s);
                    s.Limb(P(8, -7), P(20, 7), 5, ink).Limb(P(8, 7), P(20, -7), 5, ink);
                    break;
                case IconKind.Home:
                    // The walls start at -4, above the roof's base at -1, so the overlap leaves no
                    // gap.
                    s.Poly(ink, P(-20, -1), P(0, -19), P(20, -1)).Rect(-14, -4, 28, 22, 2, ink);
                    break;
                case IconKind.Restart:
                    // The ring covers 290 degrees and leaves its gap at the top; the triangle sits
                    // on the end at -50 as the arrow head.
                    s.Arc(P(0, 0), 10, 17, -50, 240, ink).Poly(ink, P(2, -21), P(16, -13), P(4, -2));
                    break;
                case IconKind.ArrowLeft:
                    // The shaft reaches 2 into the head, whose base is at x -2. ArrowRight is the
                    // mirror image, so change both together.
                    s.Poly(ink, P(-20, 0), P(-2, -18), P(-2, 18)).Rect(-4, -7, 23, 14, 3, ink);
                    break;
                case IconKind.ArrowRight:
                    s.Poly(ink, P(20, 0), P(2, -18), P(2, 18)).Rect(-19, -7, 23, 14, 3, ink);
                    break;
                case IconKind.Close:
                    s.Limb(P(-13, -13), P(13, 13), 8, ink).Limb(P(-13, 13), P(13, -13), 8, ink);
                    break;
                case IconKind.Next:
                    s.Path(7, ink, P(-12, -15), P(2, 0), P(-12, 15)).Path(7, ink, P(2, -15), P(16, 0), P(2, 15));
                    break;
                case IconKind.Back:
                    s.Path(7, ink, P(12, -15), P(-2, 0), P(12, 15)).Path(7, ink, P(-2, -15), P(-16, 0), P(-2, 15));
                    break;
                case IconKind.Trophy:
                    // The handles are half rings opening towards the cup, 90 to 270 on the left
                    // and -90 to 90 on the right. The cup, stem and foot follow.
                    s.Arc(P(-12, -8), 4, 8, 90, 270, ink).Arc(P(12, -8), 4, 8, -90, 90, ink)
                        .Poly(ink, P(-13, -18), P(13, -18), P(10, 0), P(0, 5), P(-10, 0))
                        .Rect(-3, 2, 6, 10, 1, ink).Rect(-11, 11, 22, 7, 2, ink);
                    break;
                default:
                    // Icons builds a figure for every IconKind value when it is first used, so a
                    // new value without a case here makes that class fail to initialise, not just
                    // the one button.
                    throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such icon");
            }
        });
    }

    /// <summary>
    /// The box ends at x -8 and the cone starts at -12, so they overlap by 4. Keep it left of the
    /// waves and the cross, which the callers add.
    /// </summary>
    private static void Speaker(Sketch s) =>
        s.Rect(-18, -6, 10, 12, 2, Palette.White).Poly(Palette.White, P(-12, -6), P(2, -16), P(2, 16), P(-12, 6));
}
