using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Services;
using Marrowvane.State;

namespace Marrowvane.Screens;

/// <summary>
/// The screens' share of the controller's start-up and per-frame loop: at start the advert
/// service is readied when a consent answer is stored and the splash routine runs; every frame
/// the interstitial and rewarded-video controls answer only while such an advert is ready.
/// </summary>
public sealed class ScreenUpkeep(IAdverts adverts, ScreenFit fit, Behaviour controller, Button interstitialButton, Button rewardedButton) : Behaviour
{
    /// <summary>Before the controller's own loop, as its first action of the frame.</summary>
    public override int UpdateOrder => -50;

    protected override void Start()
    {
        if (adverts.ConsentWasSet)
        {
            adverts.Initialize();
        }

        var screen = Tree.ScreenSize;
        fit.widthOheight = (int)screen.X / (float)(int)screen.Y;
        controller.StartRoutine("SplashScreen");
    }

    protected override void Update()
    {
        interstitialButton.Interactable = adverts.InterstitialReady;
        rewardedButton.Interactable = adverts.RewardedReady;
    }
}
