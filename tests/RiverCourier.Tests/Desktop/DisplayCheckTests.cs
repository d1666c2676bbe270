/*
 * Feeds DisplayCheck made-up environment variables and checks whether it reports a problem, and
 * with which words, for combinations of DISPLAY, WAYLAND_DISPLAY and the X11 flag.
 */
using RiverCourier.Desktop.Hosting;

namespace RiverCourier.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData("", null, true, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", true, "XWayland")]
    [InlineData(null, null, false, null)]
    public void A_window_needs_an_x11_display_where_windows_go_through_x11(
        string? display, string? wayland, bool usesX11, string? problemMentions)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The lookup gives null for a variable stored as null, just as for a missing one, and
        // keeps the real environment out of the result.
        var problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), usesX11);

        if (problemMentions is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.NotNull(problem);
            Assert.Contains(problemMentions, problem, StringComparison.Ordinal);
        }
    }
}
