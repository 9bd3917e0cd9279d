using Marrowvane.Desktop.Drawing;

namespace Marrowvane.Tests.Desktop;

public class ByteBudgetTests
{
    // Four textures, drawn last in frames 7, 3, 9 and 5; frame 9 is on the screen now.
    private static readonly (string Key, long Bytes, long LastUsed)[] Held =
        [("a", 40, 7), ("b", 30, 3), ("c", 20, 9), ("d", 10, 5)];

    [Theory]
    [InlineData(100, "")] // everything fits: nothing goes
    [InlineData(90, "b")] // the least lately drawn goes first, though it is not the smallest
    [InlineData(60, "b d")] // then the next least lately drawn, until the rest fit
    [InlineData(30, "b d a")]
    [InlineData(0, "b d a")] // what is on the screen stays, even past the budget
    public void Least_lately_drawn_go_first_until_the_rest_fit(long budget, string released)
    {
        var release = new List<string>();

        ByteBudget.Over([.. Held], Held.Sum(h => h.Bytes), budget, frame: 9, release);

        Assert.Equal(released, string.Join(' ', release));
    }
}
