using System.Numerics;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>The main menu: starts a game, shows the best score, switches sound, opens the outside pages and quits.</summary>
public sealed class MainMenuUI : Component
{
    public required SceneObject mainMenuPanel;
    public required SceneObject highScorePanel;
    public required TextLabel highScoreText;

    public required string moreGamesLink;
    public required string aboutLink;
    public required string rateLink;

    /// <summary>Plays the best game back; shown on the best-score card only when its recording is there.</summary>
    public SceneObject watchButton = null!;

    /// <summary>Back to the menu, in the card's middle when it stands alone and beside Watch when that shows.</summary>
    public SceneObject backButton = null!;

    /// <summary>The river picture behind the menu.</summary>
    public SceneObject backdrop = null!;

    /// <summary>What stands in the backdrop's place while a game plays behind the menu.</summary>
    public SceneObject gameBehind = null!;

    /// <summary>True while the menu's own panel is all that is open: not the best-score card, not the options card.</summary>
    public bool ShowsMenuAlone => mainMenuPanel.ActiveInHierarchy;

    /// <summary>Lets a game played behind the menu show through it, or puts the river picture back.</summary>
    public void ShowGameBehind(bool shown)
    {
        backdrop.SetActive(!shown);
        gameBehind.SetActive(shown);
    }

    protected override void OnStart()
    {
        highScoreText.SetNumber(GameUI.StoredBest(Engine.Settings));
        var watchable = Engine.Shelf?.HasBestGame == true;
        watchButton.SetActive(watchable);
        backButton.Offset = new Vector2(watchable ? MainMenuScene.CardButtonShift : 0, 0);
    }

    public void WatchButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Engine.Shelf?.WatchBestGame();
    }

    public void NewGameButton()
    {
        AudioManager.PlayIfPresent("MainMenu");
        NewAdsManager.ShowAdIfPresent(GameScenes.Game);
    }

    public void ExitButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        Engine.Quit();
    }

    public void MoreGamesButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Engine.Links.Open(moreGamesLink);
    }

    public void AboutButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Engine.Links.Open(aboutLink);
    }

    public void RateButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        Engine.Links.Open(rateLink);
    }

    public void HighScoreButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");
        var showScore = !highScorePanel.ActiveSelf;
        highScorePanel.SetActive(showScore);
        mainMenuPanel.SetActive(!showScore);
    }

    public void MainMenuPanelButton()
    {
        AudioManager.PlayIfPresent("CloseButtons");
        highScorePanel.SetActive(false);
        mainMenuPanel.SetActive(true);
    }

    public void AudioButton()
    {
        AudioManager.PlayIfPresent("OpenButtons");

        // Sound on and off is the audio manager's listener volume; without one there is no sound to switch.
        if (AudioManager.instance.IsLive())
        {
            AudioManager.instance.Mute();
        }
    }

    public void RightButton() => AudioManager.PlayIfPresent("OpenButtons");

    public void LeftButton() => AudioManager.PlayIfPresent("OpenButtons");

}
