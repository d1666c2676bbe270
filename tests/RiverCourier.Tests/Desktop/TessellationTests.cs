/*
 * Checks the geometry helpers behind drawn shapes: turning a polygon to one winding, and choosing
 * how many segments a circle needs for its size in pixels.
 */
using System.Numerics;
using RiverCourier.Desktop.Rendering;

namespace RiverCourier.Tests.Desktop;

public class TessellationTests
{
    /// <summary>
    /// Screen y grows downwards, so going right, down, then left runs clockwise.
    /// </summary>
    private static readonly Vector2[] ClockwiseOnScreen = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];

    [Fact]
    public void Either_winding_comes_out_counter_clockwise_on_screen_with_the_same_corners()
    {
        // Both arrays are copies, because the winding is changed in place and the shared corners
        // must stay as they are.
        Vector2[] clockwise = [.. ClockwiseOnScreen];
        Vector2[] counter = [.. ClockwiseOnScreen.Reverse()];

        Tessellation.MakeCounterClockwiseOnScreen(clockwise);
        Tessellation.MakeCounterClockwiseOnScreen(counter);

        Assert.True(Tessellation.SignedArea(clockwise) < 0);
        Assert.True(Tessellation.SignedArea(counter) < 0);
        Assert.Equal(ClockwiseOnScreen.OrderBy(p => p.X).ThenBy(p => p.Y), clockwise.OrderBy(p => p.X).ThenBy(p => p.Y));
        Assert.Equal(ClockwiseOnScreen.Reverse(), counter);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(10f)]
    [InlineData(56f)]
    [InlineData(135f)]
    [InlineData(900f)]
    public void Circles_are_cut_finely_enough_that_no_chord_strays_a_quarter_pixel(float radiusPixels)
    {
        var segments = Tessellation.CircleSegments(radiusPixels);

        // The widest gap between arc and chord, at the chord's middle: radius 10 in 15 segments
        // gives 10 * (1 - cos 12°), about 0.22.
        var chordError = radiusPixels * (1 - MathF.Cos(MathF.PI / segments));
        Assert.InRange(chordError, 0, Tessellation.MaxChordError + 1e-4f);
        Assert.True(segments >= Tessellation.CircleSegments(radiusPixels / 2));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_degenerate_radius_still_gets_a_small_polygon(float radiusPixels)
    {
        // NaN fails every ordered comparison, so it needs its own row.
        Assert.InRange(Tessellation.CircleSegments(radiusPixels), 3, 360);
    }
}
