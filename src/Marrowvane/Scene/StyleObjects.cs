using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>
/// Creates every object that the style set-up switches, each where it shows: a style's cell art
/// under the cell's overlay, its token art under the bonus screen's token picture, the theme's
/// backgrounds behind the machine and its bonus flash over it. The set-up leaves exactly the
/// chosen style's objects on; until a style is chosen the first background shows.
/// </summary>
public static class StyleObjects
{
    public static void Build(Kit kit, PlayScreen play, Vector2 backgroundSize)
    {
        var tree = kit.Tree;
        kit.Node(Reference.Placeholder, null).SetActive(false);
        var backgrounds = kit.Node("Backgrounds", tree.Require("World"));
        var flashes = kit.Node("BonusFlashes", tree.Require("World"));
        var examples = kit.Canvas("StyleExamples", 0, 0, sortOrder: -1);
        examples.SetActive(false);
        var tokenStrips = kit.Node("TokenStrips", null);

        foreach (var reference in StepTable.All)
        {
            if (reference.Target == Reference.Placeholder || tree.Find(reference.Target) is not null)
            {
                continue;
            }

            var made = reference.Family switch
            {
                Family.ReelStrip => kit.Node(reference.Name, play.Reels[reference.Index]),
                Family.CellArt => CellArt(kit, play, reference),
                Family.XxArt => TokenArt(kit, play, reference),
                Family.Example => Picture(kit, examples, reference),
                Family.TokenStrip => kit.Node(reference.Name, tokenStrips),
                Family.BonusFlash => Flash(kit, flashes, reference),
                _ => Background(kit, backgrounds, reference, backgroundSize),
            };
            made.SetActive(reference.Family == Family.Background && reference.Index == 1);
        }
    }

    private static SceneObject CellArt(Kit kit, PlayScreen play, Reference reference)
    {
        var overlay = play.View.Overlays[reference.Symbol.Id, reference.Cell.Index]!;
        var size = PlayScreen.CellSize * 0.86f;
        return kit.Sprite(reference.Name, overlay, Sprite(reference), 0, 0, size, size, order: 11).Owner;
    }

    private static SceneObject TokenArt(Kit kit, PlayScreen play, Reference reference)
    {
        var token = play.Panel.TokenPictures[reference.Symbol.Id - 1];
        // As large as the starting art it covers, so that it stays on the token's plate.
        var image = kit.Image(reference.Name, token, Sprite(reference), 0, 0, 40, 40, order: 8);
        image.RaycastTarget = false;
        return image.Owner;
    }

    private static SceneObject Picture(Kit kit, SceneObject parent, Reference reference)
    {
        var image = kit.Image(reference.Name, parent, Sprite(reference), 0, 0, 96, 96);
        image.RaycastTarget = false;
        return image.Owner;
    }

    private static SceneObject Flash(Kit kit, SceneObject parent, Reference reference)
    {
        var flash = kit.Sprite(reference.Name, parent, Art.BonusFlash, PlayScreen.WindowX, PlayScreen.WindowY, 13, 13, order: 45);
        flash.Color = reference.Theme!.Data.Flash[0];

        // Folded to nothing while its theme is in play: the bonus round opens it over the reels.
        flash.Owner.Scale = Vector3.Zero;
        return flash.Owner;
    }

    private static SceneObject Background(Kit kit, SceneObject parent, Reference reference, Vector2 size)
    {
        var theme = Theme.All[(reference.Index - 1) / Theme.BackgroundsEach];
        var sprite = theme.BackgroundSprites[(reference.Index - 1) % Theme.BackgroundsEach];
        return kit.Sprite(reference.Name, parent, sprite, 0, 0, size.X, size.Y, order: -100).Owner;
    }

    private static Sprite? Sprite(Reference reference) => reference.Style?.Picture(reference.Symbol);
}
