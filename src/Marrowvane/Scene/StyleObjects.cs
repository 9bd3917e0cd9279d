using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Scene;
using Marrowvane.Reels;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>
/// Creates every object that the style set-up switches, each where it shows: a style's cell art
/// under the cell's overlay, its token art under the bonus screen's token picture, its token strip
/// in the token panel's window, the theme's backgrounds behind the machine and its bonus flash on
/// the bonus stage. The set-up leaves exactly the chosen style's objects on; until a style is
/// chosen the first background shows.
/// </summary>
public static class StyleObjects
{
    public static void Build(Kit kit, PlayScreen play, Vector2 backgroundSize)
    {
        var tree = kit.Tree;
        kit.Node(Reference.Placeholder, null).SetActive(false);
        var backgrounds = kit.Node("Backgrounds", tree.Require("World"));
        var examples = kit.Canvas("StyleExamples", 0, 0, sortOrder: -1);
        examples.SetActive(false);

        foreach (var reference in StepTable.All)
        {
            if (reference.Target == Reference.Placeholder || tree.Find(reference.Target) is not null)
            {
                continue;
            }

            var made = reference.Family switch
            {
                Family.ReelStrip => kit.Node(reference.Name, play.Reels[reference.Index]),
                Family.CellArt => play.AddCellArt(reference.Name, reference.Symbol, reference.Cell, Sprite(reference)),
                Family.XxArt => play.AddTokenArt(reference.Name, reference.Symbol, Sprite(reference)),
                Family.Example => Picture(kit, examples, reference),
                Family.TokenStrip => play.AddTokenStrip(reference.Name, Art(reference.Style!)).Strip,
                Family.BonusFlash => play.AddBonusFlash(reference.Name, reference.Theme!.Data.Flash[0], reference.Theme.Data.Flash[1]).Flash,
                _ => Background(kit, backgrounds, reference, backgroundSize),
            };
            made.SetActive(reference.Family == Family.Background && reference.Index == 1);
        }
    }

    private static SceneObject Picture(Kit kit, SceneObject parent, Reference reference)
    {
        var image = kit.Image(reference.Name, parent, Sprite(reference), 0, 0, 96, 96);
        image.RaycastTarget = false;
        return image.Owner;
    }

    private static SceneObject Background(Kit kit, SceneObject parent, Reference reference, Vector2 size)
    {
        var theme = Theme.All[(reference.Index - 1) / Theme.BackgroundsEach];
        var sprite = theme.BackgroundSprites[(reference.Index - 1) % Theme.BackgroundsEach];
        return kit.Sprite(reference.Name, parent, sprite, 0, 0, size.X, size.Y, order: -100).Owner;
    }

    private static Sprite? Sprite(Reference reference) => reference.Style?.Picture(reference.Symbol);

    /// <summary>The pictures a style's token strip carries; the placeholders have none.</summary>
    private static SymbolArt? Art(Style style) => style.Pictures.Count == 0 ? null : new SymbolArt([.. style.Pictures]);
}
