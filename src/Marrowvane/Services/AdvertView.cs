using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;

namespace Marrowvane.Services;

/// <summary>The objects in which the desktop advert service shows its cards, as the scene built them.</summary>
public sealed class AdvertView
{
    /// <summary>The standard banner, centred at the bottom.</summary>
    public required SceneObject Banner { get; init; }

    /// <summary>The smart banner, across the whole bottom edge.</summary>
    public required SceneObject SmartBanner { get; init; }

    public required SceneObject Interstitial { get; init; }

    /// <summary>The interstitial's close control.</summary>
    public required Button InterstitialClose { get; init; }

    public required AdvertCard InterstitialCard { get; init; }

    public required SceneObject Rewarded { get; init; }

    /// <summary>The video's close control, which ends it early.</summary>
    public required Button RewardedClose { get; init; }

    public required AdvertCard RewardedCard { get; init; }

    /// <summary>The rewarded video's progress bar, grown from the left.</summary>
    public required Image ProgressBar { get; init; }

    /// <summary>The progress bar's full width.</summary>
    public required float ProgressWidth { get; init; }

    /// <summary>What the rewarded video says while it runs.</summary>
    public required Label RewardedStatus { get; init; }

    /// <summary>The banners' cards, standard then smart.</summary>
    public required AdvertCard[] BannerCards { get; init; }
}

/// <summary>One advert card: a style's background, three of its symbols and a line about it.</summary>
public sealed class AdvertCard
{
    public required Image Background { get; init; }

    public required Image[] Symbols { get; init; }

    public required Label Title { get; init; }

    public void Show(AdvertStyle style)
    {
        Background.Sprite = style.Background;
        for (var i = 0; i < Symbols.Length; i++)
        {
            Symbols[i].Sprite = style.Symbols[i % style.Symbols.Count];
        }

        Title.Text = style.Line;
    }
}

/// <summary>A style the adverts tell of, with its pictures.</summary>
public sealed record AdvertStyle(string Theme, string Line, Sprite Background, IReadOnlyList<Sprite> Symbols);
