/*
 * Walks one game through the styles and measures five labels of the bet screen in each. For a
 * label it finds the drawn item, the plate beneath it, the height of its letters and the contrast
 * of its colour with the plate. Faults are gathered in a list and asserted at the end, so one run
 * names each failing style and label together.
 */
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Tests.ArtChecks;
using Marrowvane.Tests.Styles;

namespace Marrowvane.Tests.Screens;

/// <summary>The bet screen's texts in every style, as they are drawn on a 1280 × 720 screen.</summary>
public class BetScreenTextTests
{
    /// <summary>The least letter height, in pixels.</summary>
    private const float LeastSize = 14;

    /// <summary>Its captions and help in the side panel, and the caption of the bet per line below the reels.</summary>
    private static readonly string[] Texts = ["ColorTextA", "ColorTextB", "ColorTextE", "ColorTextF", "ColorTextI"];

    [Fact]
    public void Every_text_of_the_bet_screen_is_large_and_reads_on_the_plate_under_it_in_every_style()
    {
        var game = TestGame.AtStart(size: new Vector2(1280, 720)).PressStart().ChooseFirstStyle();
        using var ink = new TextInk();
        var faults = new List<string>();
        var styles = StyleScreenPlay.Pages.SelectMany(page => page).ToList();
        foreach (var style in styles)
        {
            if (style != TestGame.FirstStyle)
            {
                game.Choose(style);
            }

            game.Press("Button08");
            var tree = game.Game.Tree;
            tree.Layout.Build();
            var items = tree.Layout.Items;
            foreach (var name in Texts)
            {
                var label = tree.Require(name).Require<Label>();
                var at = IndexOf(items, label);
                // A label that is not drawn has index -1, and the short circuit keeps that from
                // reaching Plates.Under. The plate must be an image with a sprite, because the
                // contrast below is taken from that sprite.
                if (at < 0 || Plates.Under(items, at) is not { Drawable: Image { Sprite: { } sprite } plate })
                {
                    faults.Add($"{style} {name}: {(at < 0 ? "not drawn" : "on no plate")}");
                    continue;
                }

                var (_, size) = ink.Measure(items[at], label);
                // The plate's own colour goes in with its sprite, so the ratio is for the tinted
                // face and not for the bare picture.
                var ratio = Contrast.Ratio(label.Color, Contrast.Face(sprite, plate.Color));
                if (size < LeastSize || ratio < Contrast.Legible)
                {
                    faults.Add($"{style} {name} \"{label.Text}\": {size:0.0} px, {ratio:0.00} : 1 on {plate.Owner!.Name}");
                }
            }

            // Leaves the screen opened by Button08, so that the next pass can choose another
            // style.
            game.Press("Button10");
        }

        // Guards the loop: if styles went missing from the pages, an empty fault list would prove
        // too little.
        Assert.Equal(31, styles.Count);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Returns the label's place in the draw list, which is what Plates.Under takes to look beneath
    /// it, or -1 when the label is not drawn.
    /// </summary>
    private static int IndexOf(IReadOnlyList<DrawItem> items, Label label)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable == label)
            {
                return i;
            }
        }

        return -1;
    }
}
