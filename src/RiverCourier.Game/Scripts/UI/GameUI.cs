using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Game.Scripts.Gameplay;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;
using RiverCourier.Platform.Settings;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>
/// The game screen: move buttons, the four panels that freeze play (leave, new game, pause, help), the help
/// pages, the sound toggle, the lost-life marks, the game-over panel with the best score, and the continue.
/// </summary>
public sealed class GameUI : Component
{
    /// <summary>The one settings key the game keeps: the best score.</summary>
    public const string HighScoreKey = "HighScore";

    public PlayerMovement player = null!;
    public SceneObject mainMenuPanel = null!;
    public SceneObject newGamePanel = null!;
    public SceneObject pausePanel = null!;
    public SceneObject gameOverPanel = null!;
    public SceneObject helpPanel = null!;
    public SceneObject[] helpText = [];
    public SceneObject helpNextButtonObj = null!;
    public SceneObject helpBackButtonObj = null!;
    public int scoreCountInt;
    public int highScoreCountInt;
    public TextLabel currentScorePause = null!;
    public TextLabel HighScorePause = null!;
    public TextLabel currentScoreGameover = null!;
    public TextLabel HighScoreGameover = null!;
    public SceneObject[] lives = [];
    public bool muteGamePlay;
    public SceneObject rewardButton = null!;
    public int rewardTurnCunt;

    /// <summary>True while a panel that freezes play is open: the leave or new-game question, the pause card or the help.</summary>
    public bool FreezingPanelOpen => mainMenuPanel.ActiveSelf || newGamePanel.ActiveSelf || pausePanel.ActiveSelf || helpPanel.ActiveSelf;

    /// <summary>True while a panel is open that refuses the move buttons, and with them the arrow keys.</summary>
    public bool MoveButtonsRefused => gameOverPanel.ActiveSelf || FreezingPanelOpen;

    /// <summary>True while a panel is open under which the main-menu button only clicks.</summary>
    public bool MainMenuButtonRefused => newGamePanel.ActiveSelf || pausePanel.ActiveSelf || helpPanel.ActiveSelf;

    /// <summary>True while a panel is open under which the new-game button only clicks.</summary>
    public bool NewGameButtonRefused => mainMenuPanel.ActiveSelf || pausePanel.ActiveSelf || helpPanel.ActiveSelf;

    /// <summary>True while a panel is open under which the help button only clicks.</summary>
    public bool HelpButtonRefused => gameOverPanel.ActiveSelf || mainMenuPanel.ActiveSelf || newGamePanel.ActiveSelf || pausePanel.ActiveSelf;

    /// <summary>True while a panel is open under which the pause button only clicks.</summary>
    public bool PauseButtonRefused => gameOverPanel.ActiveSelf || mainMenuPanel.ActiveSelf || newGamePanel.ActiveSelf || helpPanel.ActiveSelf;

    protected override void OnStart()
    {
        rewardTurnCunt = 0;
        muteGamePlay = false;
        Engine.Log.Info("Reward Count: " + rewardTurnCunt);
    }

    protected override void OnQuit() => KeepBestScore();

    public void RightButton()
    {
        if (!MoveButtonsRefused)
        {
            player.MoveRight();
        }
    }

    public void LeftButton()
    {
        if (!MoveButtonsRefused)
        {
            player.MoveLeft();
        }
    }

    public void MainMenuButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        if (MainMenuButtonRefused)
        {
            return;
        }

        if (gameOverPanel.ActiveSelf)
        {
            NewAdsManager.ShowAdIfPresent(0);
        }
        else if (mainMenuPanel.ActiveSelf)
        {
            ClosePanel(mainMenuPanel);
        }
        else
        {
            OpenPanel(mainMenuPanel);
        }
    }

    public void YesMainMenuButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Thaw();
        KeepBestScore();
        NewAdsManager.ShowAdIfPresent(0);
    }

    public void NoMainMenuButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        ClosePanel(mainMenuPanel);
    }

    public void NewGameButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        if (NewGameButtonRefused)
        {
            return;
        }

        if (gameOverPanel.ActiveSelf)
        {
            Thaw();
            NewAdsManager.ShowAdIfPresent(1);
        }
        else if (newGamePanel.ActiveSelf)
        {
            ClosePanel(newGamePanel);
        }
        else
        {
            OpenPanel(newGamePanel);
        }
    }

    public void YesNewGameButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Thaw();
        KeepBestScore();
        NewAdsManager.ShowAdIfPresent(1);
    }

    public void NoNewGameButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        ClosePanel(newGamePanel);
    }

    public void AudioButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");

        // Without an audio manager there is nothing to switch: the game is silent already.
        if (AudioManager.instance.IsLive())
        {
            AudioManager.instance.Mute();
        }
    }

    public void HelpButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        if (HelpButtonRefused)
        {
            return;
        }

        if (helpPanel.ActiveSelf)
        {
            HelpReset();
        }
        else
        {
            OpenPanel(helpPanel);
        }
    }

    public void HelpCloseButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        HelpReset();
    }

    public void HelpNextButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        for (var page = 0; page <= 4; page++)
        {
            if (!helpText[page].ActiveSelf)
            {
                continue;
            }

            helpText[page].SetActive(false);
            helpText[page + 1].SetActive(true);
            if (page == 0)
            {
                helpBackButtonObj.SetActive(true);
            }
            else if (page == 4)
            {
                helpNextButtonObj.SetActive(false);
            }

            return;
        }
    }

    public void HelpBackButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        for (var page = 5; page >= 1; page--)
        {
            if (!helpText[page].ActiveSelf)
            {
                continue;
            }

            helpText[page].SetActive(false);
            helpText[page - 1].SetActive(true);
            if (page == 1)
            {
                helpBackButtonObj.SetActive(false);
            }
            else if (page == 5)
            {
                helpNextButtonObj.SetActive(true);
            }

            return;
        }
    }

    public void PauseButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        if (PauseButtonRefused)
        {
            return;
        }

        if (pausePanel.ActiveSelf)
        {
            ClosePanel(pausePanel);
        }
        else
        {
            OpenPanel(pausePanel);
            BestScoreUpdate(currentScorePause, HighScorePause);
        }
    }

    public void UnpauseButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        ClosePanel(pausePanel);
    }

    public void LivesDisplay(int currentLives)
    {
        if (currentLives is < 0 or > 3)
        {
            return;
        }

        var lost = 3 - currentLives;
        for (var mark = 0; mark < 3; mark++)
        {
            lives[mark].SetActive(mark < lost);
        }
    }

    public void GameOverPanel()
    {
        if (gameOverPanel.ActiveSelf)
        {
            gameOverPanel.SetActive(false);
            return;
        }

        AudioManager.PlayIfPresent("GameOver");
        muteGamePlay = true;
        gameOverPanel.SetActive(true);
        if (rewardTurnCunt > 0)
        {
            rewardButton.SetActive(false);
        }

        BestScoreUpdate(currentScoreGameover, HighScoreGameover);
    }

    public void RewardedButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Thaw();
        gameOverPanel.SetActive(false);
        player.ContinueCurrentGame();
        muteGamePlay = false;
        Engine.Log.Info("Reward Count: " + rewardTurnCunt);
    }

    private void OpenPanel(SceneObject panel)
    {
        Freeze();
        panel.SetActive(true);
    }

    private void ClosePanel(SceneObject panel)
    {
        Thaw();
        panel.SetActive(false);
    }

    // The one pair that owns the time scale: a freezing panel stops play as it opens, and play runs again as it
    // closes or as a way out of the screen (a yes, a new game, the continue) is taken.
    private void Freeze() => Engine.Clock.TimeScale = 0;

    private void Thaw() => Engine.Clock.TimeScale = 1;

    private void HelpReset()
    {
        helpText[0].SetActive(true);
        for (var page = 1; page <= 5; page++)
        {
            helpText[page].SetActive(false);
        }

        helpBackButtonObj.SetActive(false);
        helpNextButtonObj.SetActive(true);
        ClosePanel(helpPanel);
    }

    /// <summary>The stored best score as the game counts it: a negative value, which no game can reach, counts as 0.</summary>
    public static int StoredBest(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Math.Max(0, settings.GetInt(HighScoreKey));
    }

    // The pause and game-over panels both show the score beside the best, and store a new best at once, so a
    // best reached mid-game survives even if the game is never finished.
    private void BestScoreUpdate(TextLabel score, TextLabel best)
    {
        ReadScores();
        score.SetNumber(scoreCountInt);
        if (scoreCountInt >= highScoreCountInt)
        {
            StoreBest();
        }

        best.SetNumber(highScoreCountInt);
    }

    // Leaving a game by any other way than those two panels (a confirmation's yes, the window closed, the
    // process told to stop) would otherwise throw away a best reached since either of them last opened.
    private void KeepBestScore()
    {
        ReadScores();
        if (scoreCountInt > highScoreCountInt)
        {
            StoreBest();
        }
    }

    private void ReadScores()
    {
        scoreCountInt = player.scoreCountInt;
        highScoreCountInt = StoredBest(Engine.Settings);
    }

    // Another copy of the game on the same data folder may have stored a higher best since this one read it;
    // the store keeps the higher, and that is the best to show.
    private void StoreBest() => highScoreCountInt = Engine.Settings.RaiseInt(HighScoreKey, scoreCountInt);
}
