using RiverCourier.Platform.Scenes;

namespace RiverCourier.Game.Scripts.Ads;

/// <summary>The single, persistent scene switcher. Despite its name it shows nothing: it loads scenes.</summary>
public sealed class NewAdsManager : Component
{
    /// <summary>The running engine's scene switcher.</summary>
    public static NewAdsManager? instance => Singleton.Instance<NewAdsManager>();

    /// <summary>Loads a scene through the scene switcher when one exists; without one the request is skipped.</summary>
    public static void ShowAdIfPresent(int sceneNumber)
    {
        if (instance.IsLive())
        {
            instance.ShowAd(sceneNumber);
        }
    }

    protected override void OnWake() => Singleton.Claim(this);

    public void ShowAd(int sceneNumber) => Engine.LoadScene(sceneNumber);
}
