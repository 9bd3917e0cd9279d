/*
 * Checks the text colour of each theme background against the lightest part of the dark plate,
 * untinted, where light text has the least contrast.
 */
using Marrowvane.Platform.Drawing;
using Marrowvane.Scene;
using Marrowvane.Styles;

namespace Marrowvane.Tests.ArtChecks;

public class TextColourTests
{
    [Fact]
    public void Every_background_text_colour_reads_on_the_dark_plates()
    {
        var face = Contrast.Face(Art.Plate, Color.White);

        // The index k ties a colour to its background, so a failure names both.
        var weak = Theme.All
            .SelectMany(t => t.Data.Colours.Select((c, k) => (Name: $"{t.Name} {t.Data.Backgrounds[k]}", Ratio: Contrast.Ratio(c, face))))
            .Where(c => c.Ratio < Contrast.Legible)
            .ToList();

        Assert.True(weak.Count == 0, string.Join("\n", weak.Select(w => $"{w.Name}: {w.Ratio:0.00} : 1")));
    }
}
