using System.Globalization;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Services;

/// <summary>
/// The desktop's advert service: the game's own cards for its styles, drawn in the game's window,
/// with no network. Nothing is ready before the service is readied. A card takes a moment to be
/// made ready again after it was shown. With the player's consent the cards leave out the theme
/// in play, which the player knows already; without it they come in a fixed order. The consent
/// answer is kept in the data folder.
/// </summary>
public sealed class DesktopAdverts(AdvertView view, IntStore store, IReadOnlyList<AdvertStyle> styles, Func<string?> themeInPlay) : Behaviour, IAdverts
{
    /// <summary>Real seconds a rewarded video runs.</summary>
    public const double VideoSeconds = 5;

    /// <summary>Real seconds before a card is ready, after the service is readied or a card was shown.</summary>
    public const double LoadSeconds = 1.5;

    private const string ConsentKey = "advertConsent";

    private bool initialized;
    private double interstitialLoad;
    private double rewardedLoad;
    private double videoLeft;
    private int shownCountdown = -1;
    private Action<bool>? videoDone;
    private int nextStyle;

    public bool ConsentWasSet => store.Has(ConsentKey);

    /// <summary>The consent answer recorded, true when given.</summary>
    public bool ConsentGiven => store.Get(ConsentKey) == 1;

    public bool InterstitialReady => initialized && interstitialLoad <= 0 && !Showing;

    public bool RewardedReady => initialized && rewardedLoad <= 0 && !Showing;

    /// <summary>An interstitial or a video covers the screen.</summary>
    public bool Showing => view.Interstitial.ActiveSelf || view.Rewarded.ActiveSelf;

    public void Initialize()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        interstitialLoad = LoadSeconds;
        rewardedLoad = LoadSeconds;
    }

    public void SetConsent(bool given) => store.Set(ConsentKey, given ? 1 : 0);

    public void ShowBanner(BannerKind kind)
    {
        if (!initialized)
        {
            return;
        }

        var banner = kind == BannerKind.Smart ? view.SmartBanner : view.Banner;
        var other = kind == BannerKind.Smart ? view.Banner : view.SmartBanner;
        other.SetActive(false);
        if (!banner.ActiveSelf)
        {
            view.BannerCards[kind == BannerKind.Smart ? 1 : 0].Show(NextStyle());
            banner.SetActive(true);
        }
    }

    public void HideBanner()
    {
        view.Banner.SetActive(false);
        view.SmartBanner.SetActive(false);
    }

    public void ShowInterstitial()
    {
        if (!InterstitialReady)
        {
            return;
        }

        view.InterstitialCard.Show(NextStyle());
        view.Interstitial.SetActive(true);
    }

    /// <summary>The interstitial's close control.</summary>
    public void CloseInterstitial()
    {
        view.Interstitial.SetActive(false);
        interstitialLoad = LoadSeconds;
    }

    public void ShowRewarded(Action<bool> completed)
    {
        if (!RewardedReady)
        {
            // The caller hears at once that nothing was watched.
            completed(false);
            return;
        }

        videoDone = completed;
        videoLeft = VideoSeconds;
        shownCountdown = -1;
        view.RewardedCard.Show(NextStyle());
        view.ProgressBar.Size = view.ProgressBar.Size with { X = 0 };
        view.ProgressBar.Owner.Position = view.ProgressBar.Owner.Position with { X = -view.ProgressWidth / 2 };
        view.Rewarded.SetActive(true);
        Progress();
    }

    /// <summary>The video's close control: before the end it reports the video as not watched.</summary>
    public void CloseRewarded() => EndVideo(completed: false);

    protected override void Update()
    {
        var seconds = Tree.Clock.UnscaledDeltaTime;
        if (!Showing)
        {
            interstitialLoad -= seconds;
            rewardedLoad -= seconds;
        }

        if (!view.Rewarded.ActiveSelf)
        {
            return;
        }

        videoLeft -= seconds;
        if (videoLeft <= 0)
        {
            EndVideo(completed: true);
            return;
        }

        Progress();
    }

    private void Progress()
    {
        var done = (float)Math.Clamp(1 - (videoLeft / VideoSeconds), 0, 1);
        var width = view.ProgressWidth * done;
        view.ProgressBar.Size = view.ProgressBar.Size with { X = width };
        view.ProgressBar.Owner.Position = view.ProgressBar.Owner.Position with { X = (width - view.ProgressWidth) / 2 };
        var countdown = (int)Math.Ceiling(videoLeft);
        if (countdown != shownCountdown)
        {
            shownCountdown = countdown;
            view.RewardedStatus.Text = "Reward in " + countdown.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    private void EndVideo(bool completed)
    {
        if (!view.Rewarded.ActiveSelf)
        {
            return;
        }

        view.Rewarded.SetActive(false);
        rewardedLoad = LoadSeconds;
        var done = videoDone;
        videoDone = null;
        done?.Invoke(completed);
    }

    private AdvertStyle NextStyle()
    {
        var skip = ConsentGiven ? themeInPlay() : null;
        for (var tries = 0; tries < styles.Count; tries++)
        {
            var style = styles[nextStyle];
            nextStyle = (nextStyle + 1) % styles.Count;
            if (!string.Equals(style.Theme, skip, StringComparison.Ordinal))
            {
                return style;
            }
        }

        return styles[0];
    }
}
