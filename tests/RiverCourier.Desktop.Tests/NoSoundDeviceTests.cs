using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

public sealed class NoSoundDeviceTests : IDisposable
{
    private const string Silent = "No sound device could be opened; the game runs silent";

    private readonly ScratchFolder _folder = new("no-sound");

    [XvfbFact]
    public void Without_a_sound_device_the_game_says_so_once_and_plays_on_silently()
    {
        using var session = new GameSession(_folder.Path, soundDevice: false);
        GameScreen.Start(session);

        // Sounds are asked for on every click and every point; none of them may fail or repeat the warning.
        session.Press("p");
        session.Press("p");
        session.Press("Right");
        session.RequestClose();
        Assert.Equal(0, session.Game.WaitForExit(TimeSpan.FromSeconds(20)));

        var lines = session.Game.Error.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Single(lines, line => line == Silent);
        Assert.Contains(GameScreen.Started, lines);
    }

    public void Dispose() => _folder.Dispose();
}
