using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Services;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// The advert-consent screen and the advert controls. The consent screen records the player's
/// answer with the advert service and readies the service; a rewarded video watched to the end
/// pays 1,000 coins.
/// </summary>
public sealed class AdvertConsent(FullScreens screens, IAdverts adverts, GameState state, ILog log)
{
    /// <summary>Coins for a rewarded video watched to the end.</summary>
    public const int VideoCoins = 1000;

    /// <summary>Opens the consent screen, holding the clock.</summary>
    public void AdMenu()
    {
        screens.BuyScreenBG.Enabled = false;
        screens.BuyScreen2BG.Enabled = false;
        screens.AdScreenBG.Enabled = true;
        screens.AdScreen.MoveOn();
        state.Clock.stopTime = true;
    }

    /// <summary>Closes the consent screen and lets the clock run.</summary>
    public void AdMenuClose()
    {
        screens.BuyScreen2BG.Enabled = false;
        screens.AdScreenBG.Enabled = false;
        screens.AdScreen.MoveOff();
        state.Clock.stopTime = false;
    }

    /// <summary>The answer "Yes" to the consent question, which asks whether adverts should leave the player's play alone: consent withheld.</summary>
    public void YesButtonPressed()
    {
        adverts.SetConsent(false);
        adverts.Initialize();
        AdMenuClose();
    }

    /// <summary>The answer "No": consent given.</summary>
    public void NoButtonPressed()
    {
        adverts.SetConsent(true);
        adverts.Initialize();
        AdMenuClose();
    }

    public void ShowSmartBanner() => adverts.ShowBanner(BannerKind.Smart);

    public void ShowBanner() => adverts.ShowBanner(BannerKind.Standard);

    public void HideBanner() => adverts.HideBanner();

    public void InterstitialButtonPressed() => adverts.ShowInterstitial();

    public void RewardedButtonPressed() => adverts.ShowRewarded(VideoComplete);

    /// <summary>The rewarded video's answer: true when it was watched to the end.</summary>
    private void VideoComplete(bool completed)
    {
        if (completed)
        {
            state.Balance.Grant(VideoCoins);
            log.Debug("user watched the entire video, he deserves a coin");
        }
    }
}
