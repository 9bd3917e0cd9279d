/*
 * Checks the arithmetic of a reel strip: which symbols show at a given height, how a step moves it
 * and which symbol lists are accepted. The reel cases use the real strips from Tuning, so changing
 * a strip there changes the expected symbols here.
 */
using Marrowvane.Reels;
using Marrowvane.Scene;

namespace Marrowvane.Tests.Reels;

public class StripTests
{
    /// <summary>
    /// Neighbouring rest places are 2.5 apart, and the strip closes on itself: 26.5 shows the last
    /// symbol followed by the first two, and 29.0 reads the same as 4.0.
    /// </summary>
    [Theory]
    [InlineData(0, 4.0f, "01 02 03")]
    [InlineData(0, 26.5f, "10 01 02")]
    [InlineData(0, 29.0f, "01 02 03")]
    [InlineData(3, 4.0f, "10 04 07")]
    [InlineData(2, 24.0f, "06 09 03")]
    [InlineData(4, 24.0f, "06 05 10")]
    public void A_strip_at_rest_reads_three_symbols_round_its_end(int reel, float height, string expected)
    {
        var strip = Tuning.Strips[reel];
        var place = strip.RestPlace(height);

        Assert.Equal(expected, $"{strip[place].Text} {strip[place + 1].Text} {strip[place + 2].Text}");
    }

    /// <summary>
    /// 31.5 is a further 2.5 above 29.0 but beyond the strip's range, so it gives -1 just like
    /// heights off the grid.
    /// </summary>
    [Theory]
    [InlineData(4.25f)]
    [InlineData(5.0f)]
    [InlineData(3.5f)]
    [InlineData(31.5f)]
    public void A_height_between_rest_places_reads_nothing(float height) =>
        Assert.Equal(-1, Tuning.Strips[0].RestPlace(height));

    /// <summary>
    /// 4.0 and 29.0 are the same position, so both step to 28.5; 4.5 still reaches 4.0 before the
    /// wrap.
    /// </summary>
    [Theory]
    [InlineData(4.0f, 28.5f)]
    [InlineData(4.5f, 4.0f)]
    [InlineData(29.0f, 28.5f)]
    public void A_step_moves_the_strip_down_half_a_unit_and_round_from_the_bottom(float before, float after) =>
        Assert.Equal(after, Tuning.Strips[0].StepDown(before));

    /// <summary>
    /// In turn: two characters (10), no character, and one character but just two symbols.
    /// </summary>
    [Theory]
    [InlineData("01 02 10 10 05")]
    [InlineData("01 02 03 04")]
    [InlineData("01 10")]
    public void A_strip_holds_exactly_one_character_among_at_least_three_symbols(string symbols) =>
        Assert.Throws<ArgumentException>(() => Strip.Parse(symbols));
}
