using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Screens;
using Marrowvane.Services;

namespace Marrowvane.Scene;

/// <summary>
/// Dresses the side panel's two gift controls: the green button is the 1,000,000 gift, the plate
/// under it the hourly 500,000 gift. Each gets its timer behaviour, a resting look and a flashing look.
/// </summary>
internal static class GiftScene
{
    private static readonly Sprite GiftIcon = new("ui/gift.svg");
    private static readonly Color Glow = Kit.Gold;
    private static readonly Color BadgeColor = Color.Hex("#ff5a5f");

    /// <summary>The 1,000,000 gift first.</summary>
    public static TimerButtonScript[] Build(Kit kit, GiftLinks links)
    {
        var tree = kit.Tree;
        var first = tree.Require("FreeCoinsButton");
        var firstText = first.FindChild("FreeCoinsButtonText")!.Require<Label>();
        var collectFreeObject = kit.Image("collectFreeObject", first, GiftIcon, -78, 2, 34, 34, order: 2);
        collectFreeObject.RaycastTarget = false;
        var freeCoinsFlashing = kit.Image("freeCoinsFlashing", first, Art.Plate, 0, 0, 214, 66, order: -1);
        freeCoinsFlashing.RaycastTarget = false;
        freeCoinsFlashing.Color = Glow;
        freeCoinsFlashing.Owner.Add(new Blink(freeCoinsFlashing));
        // Its text leaves room on the right for the badge of its amount, as the plate's below does.
        firstText.Owner.Position = firstText.Owner.Position with { X = -10 };
        firstText.Size = firstText.Size with { X = 156 };
        var collectFreeTextFlash = AmountBadge(kit, "collectFreeTextFlash", first, "1M", 88, 16, 30);

        var plate = tree.Require("collectFreeTimerPlate");
        var plateImage = plate.Require<Image>();
        plateImage.RaycastTarget = true;
        var secondButton = kit.Clickable(plate);
        var secondText = plate.FindChild("collectFreeTimer")!.Require<Label>();

        // It shows only the ready text, and leaves room on the right for the badge of its amount.
        secondText.Owner.Position = secondText.Owner.Position with { X = -14 };
        secondText.Size = secondText.Size with { X = 144 };
        var collectFreeObject2 = kit.Node("collectFreeObject2", plate);
        kit.Image("collectFreeObject2Icon", collectFreeObject2, GiftIcon, -78, 1, 26, 26, order: 2).RaycastTarget = false;
        kit.Label("collectFreeObject2Text", collectFreeObject2, "Hourly 500,000", 12, 1, 140, 26, 19, order: 2).Color = Color.Hex("#b9a8d6");
        var collectFreeTextFlash2 = kit.Image("collectFreeTextFlash2", plate, Art.Plate, 0, 0, 212, 52, order: -1);
        collectFreeTextFlash2.RaycastTarget = false;
        collectFreeTextFlash2.Color = Glow;
        collectFreeTextFlash2.Owner.Add(new Blink(collectFreeTextFlash2));

        // Both gifts read the same once ready; the badge of its amount tells this one from the first.
        // It hangs on the glow, which shows exactly while the gift is ready, and keeps its own colour as the glow pulses.
        AmountBadge(kit, "collectFreeTextFlash2Badge", collectFreeTextFlash2.Owner, "500K", 88, 14, 46);

        var firstButton = first.Require<Button>();
        var scripts = new[]
        {
            first.Add(new TimerButtonScript(RewardButtonId.RewardButton, firstButton, firstText, links)),
            plate.Add(new TimerButtonScript(RewardButtonId.RewardButton2, secondButton, secondText, links)),
        };
        firstButton.OnClick(scripts[0].RewardButtonClicked);
        secondButton.OnClick(scripts[1].RewardButtonClicked);

        kit.Node("FreeCoinsUpkeep", null).Add(new FreeCoinsUpkeep
        {
            collectFreeText = firstText,
            collectFreeObject = collectFreeObject.Owner,
            collectFreeTextFlash = collectFreeTextFlash.Owner,
            freeCoinsFlashing = freeCoinsFlashing.Owner,
            collectFreeText2 = secondText,
            collectFreeObject2 = collectFreeObject2,
            collectFreeTextFlash2 = collectFreeTextFlash2.Owner,
        });
        return scripts;
    }

    /// <summary>A red badge on a gift's top right corner that says how many coins it gives.</summary>
    private static Image AmountBadge(Kit kit, string name, SceneObject parent, string amount, float x, float y, float width)
    {
        var badge = kit.Image(name, parent, Art.Badge, x, y, width, 30, order: 3);
        badge.RaycastTarget = false;
        badge.Color = BadgeColor;
        kit.Label(name + "Text", badge.Owner, amount, 0, 1, width - 6, 18, 13, order: 4);
        return badge;
    }
}
