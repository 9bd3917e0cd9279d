namespace Marrowvane.Platform.Services;

/// <summary>The advert service: banners, interstitials and rewarded videos, and the player's consent.</summary>
public interface IAdverts
{
    /// <summary>Whether the player has ever answered the consent question, in this run or an earlier one.</summary>
    bool ConsentWasSet { get; }

    /// <summary>An interstitial can be shown now.</summary>
    bool InterstitialReady { get; }

    /// <summary>A rewarded video can be shown now.</summary>
    bool RewardedReady { get; }

    /// <summary>Readies the service; adverts can be asked for afterwards. A second call changes nothing.</summary>
    void Initialize();

    /// <summary>Records the answer, true when consent is given; it is kept across runs.</summary>
    void SetConsent(bool given);

    void ShowBanner(BannerKind kind);

    void HideBanner();

    /// <summary>Shows an interstitial when one is ready; otherwise nothing happens.</summary>
    void ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="completed"/> hears on the game's thread whether it was watched to the end.</summary>
    void ShowRewarded(Action<bool> completed);
}

/// <summary>The two banners: a standard one, and a smart one that spans the screen's width.</summary>
public enum BannerKind
{
    Standard,
    Smart,
}
