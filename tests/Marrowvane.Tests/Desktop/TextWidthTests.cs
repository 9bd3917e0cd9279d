using System.Globalization;
using Marrowvane.Desktop.Drawing;
using Marrowvane.State;
using Raylib_cs;

namespace Marrowvane.Tests.Desktop;

/// <summary>Numbers as the window library draws them, in the player's own format.</summary>
[Collection("Real window")]
public sealed class TextWidthTests
{
    /// <summary>
    /// Cultures whose thousands are parted by a space of another kind than the plain one: the balance
    /// is drawn as wide as with plain spaces, so that its groups stay apart.
    /// </summary>
    [SkippableTheory]
    [InlineData("sv-SE")]
    [InlineData("nb-NO")]
    [InlineData("fr-FR")]
    public void A_group_separator_that_is_a_space_of_another_kind_is_drawn_as_wide_as_a_space(string name)
    {
        var balance = Amounts.Grouped(1_001_000, CultureInfo.GetCultureInfo(name));
        Assert.NotEqual(' ', balance[1]);

        using var display = OwnWindow.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "Text widths");
        try
        {
            using var painter = new TextPainter();
            foreach (var bold in new[] { false, true })
            {
                var drawn = painter.Width(balance, bold, 40);
                var spaced = painter.Width(balance.Replace(balance[1], ' '), bold, 40);
                var packed = painter.Width(balance.Replace(balance[1].ToString(), ""), bold, 40);

                Assert.True(Math.Abs(drawn - spaced) < 0.5f, $"{name}: '{balance}' is {drawn} wide, with plain spaces {spaced}");
                Assert.True(drawn > packed + 10, $"{name}: '{balance}' is {drawn} wide, without its separators {packed}");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
