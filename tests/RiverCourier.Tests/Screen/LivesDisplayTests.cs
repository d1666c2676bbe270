/*
 * Checks which life marks GameUI.LivesDisplay leaves showing after a change from one count to
 * another. Counts 0 to 3 show 3 minus lives marks, from index 0 up, and other values change
 * nothing.
 */
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

public class LivesDisplayTests
{
    [Theory]
    [InlineData(3, 3, new int[0])]
    [InlineData(3, 2, new[] { 0 })]
    [InlineData(3, 1, new[] { 0, 1 })]
    [InlineData(3, 0, new[] { 0, 1, 2 })]
    [InlineData(0, 3, new int[0])]
    [InlineData(0, 2, new[] { 0 })]
    [InlineData(0, 1, new[] { 0, 1 })]
    [InlineData(1, 2, new[] { 0 })]
    [InlineData(0, 4, new[] { 0, 1, 2 })]
    [InlineData(0, -1, new[] { 0, 1, 2 })]
    [InlineData(2, 4, new[] { 0 })]
    [InlineData(2, -1, new[] { 0 })]
    [InlineData(1, int.MinValue, new[] { 0, 1 })]
    [InlineData(1, int.MaxValue, new[] { 0, 1 })]
    public void The_marks_count_the_lives_lost_and_odd_values_leave_them(int before, int lives, int[] shown)
    {
        var f = new BoardFixture();
        f.Step();
        // Sets the starting marks: with before at 2 mark 0 shows, and a following 4 must leave it
        // showing.
        f.Ui.LivesDisplay(before);
        var sounds = f.Host.Sounds.Count;

        f.Ui.LivesDisplay(lives);

        Assert.Equal(shown, BoardFixture.Shown(f.Ui.lives));
        Assert.Equal(sounds, f.Host.Sounds.Count);
    }
}
