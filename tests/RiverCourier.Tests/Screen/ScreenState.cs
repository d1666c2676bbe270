using RiverCourier.Platform.Scenes;
using RiverCourier.Tests.Gameplay;

namespace RiverCourier.Tests.Screen;

/// <summary>
/// Everything a press on the game screen could change, as one comparable value: the panels, the help pages
/// and their buttons, the marks, the labels, the time scale, the player's pose and the loaded scene.
/// </summary>
internal sealed record ScreenState(
    string Panels,
    string Pages,
    bool BackShown,
    bool NextShown,
    bool ContinueShown,
    string Marks,
    string Labels,
    float TimeScale,
    string Poses,
    bool PlayerOnTurtle,
    bool MuteGamePlay,
    int RewardTurns,
    int BestWrites,
    int Scene)
{
    public static ScreenState Of(BoardFixture f)
    {
        var ui = f.Ui;
        return new ScreenState(
            Panels: string.Join(",", ScreenKit.PanelNames.Where(name => ScreenKit.Panel(ui, name).ActiveSelf)),
            Pages: Shown(ui.helpText),
            BackShown: ui.helpBackButtonObj.ActiveSelf,
            NextShown: ui.helpNextButtonObj.ActiveSelf,
            ContinueShown: ui.rewardButton.ActiveSelf,
            Marks: Shown(ui.lives),
            Labels: $"{ui.currentScorePause.Text}/{ui.HighScorePause.Text} {ui.currentScoreGameover.Text}/{ui.HighScoreGameover.Text}",
            TimeScale: f.Host.Engine.Clock.TimeScale,
            Poses: Shown(f.Board.player),
            PlayerOnTurtle: f.Board.playerOnTurtle,
            MuteGamePlay: ui.muteGamePlay,
            RewardTurns: ui.rewardTurnCunt,
            BestWrites: f.Settings.WriteCount,
            Scene: f.Host.Engine.ActiveSceneNumber);
    }

    private static string Shown(SceneObject[] group) => string.Join(",", BoardFixture.Shown(group));
}
