namespace Marrowvane.Styles;

/// <summary>The sixty text labels that step 12 paints in the drawn background's colour.</summary>
public static class ColourLabels
{
    /// <summary>The labels in the order they are painted, row by row of the layout they sit in.</summary>
    public static IReadOnlyList<string> Names { get; } = Build();

    private static string[] Build()
    {
        string[] second = ["ColorText010203", "ColorText0405", "ColorText0607", "ColorText08", "ColorText09", "ColorText10", "ColorTextBack", "ColorTextM", "ColorTextN", "ColorTextO", "ColorTextP", "ColorTextQ"];
        const string first = "ABCDEFGHIJKL";
        var names = new List<string>(60);
        for (var row = 0; row < second.Length; row++)
        {
            names.Add("ColorText" + first[row]);
            names.Add(second[row]);
            names.Add("ColorTextS" + (row + 1));
            names.Add("ColorTextS" + (row + 13));
            names.Add("ColorTextS" + (row + 25));
        }

        return [.. names];
    }
}
