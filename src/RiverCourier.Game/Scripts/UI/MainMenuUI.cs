using System.Diagnostics.CodeAnalysis;
using RiverCourier.Game.Scenes;
using RiverCourier.Game.Scripts.Ads;
using RiverCourier.Game.Scripts.Audio;
using RiverCourier.Platform.Drawing;
using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.UI;

/// <summary>The main menu: starts a game, shows the best score, switches sound, opens the outside pages and quits.</summary>
[SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The scene binds its buttons to this menu's operations; some of them only need the shared services.")]
public sealed class MainMenuUI : Component
{
    public required SceneObject mainMenuPanel;
    public required SceneObject highScorePanel;
    public required TextLabel highScoreText;

    public required string moreGamesLink;
    public required string aboutLink;
    public required string rateLink;

    protected override void OnStart() => highScoreText.SetNumber(Engine.Settings.GetInt("HighScore"));

    public void NewGameButton()
    {
        Play("MainMenu");
        if (NewAdsManager.instance.IsLive())
        {
            NewAdsManager.instance.ShowAd(GameScenes.Game);
        }
    }

    public void ExitButton()
    {
        Play("CloseButtons");
        Engine.Quit();
    }

    public void MoreGamesButton()
    {
        Play("OpenButtons");
        Engine.OpenLink(moreGamesLink);
    }

    public void AboutButton()
    {
        Play("OpenButtons");
        Engine.OpenLink(aboutLink);
    }

    public void RateButton()
    {
        Play("OpenButtons");
        Engine.OpenLink(rateLink);
    }

    public void HighScoreButton()
    {
        Play("OpenButtons");
        var showScore = !highScorePanel.ActiveSelf;
        highScorePanel.SetActive(showScore);
        mainMenuPanel.SetActive(!showScore);
    }

    public void MainMenuPanelButton()
    {
        Play("CloseButtons");
        highScorePanel.SetActive(false);
        mainMenuPanel.SetActive(true);
    }

    public void AudioButton()
    {
        Play("OpenButtons");

        // Sound on and off is the audio manager's listener volume; without one there is no sound to switch.
        if (AudioManager.instance.IsLive())
        {
            AudioManager.instance.Mute();
        }
    }

    public void RightButton() => Play("OpenButtons");

    public void LeftButton() => Play("OpenButtons");

    private static void Play(string name)
    {
        if (AudioManager.instance.IsLive())
        {
            AudioManager.instance.Play(name);
        }
    }
}
