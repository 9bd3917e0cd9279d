using Marrowvane.Platform.Drawing;
using Marrowvane.Styles;

namespace Marrowvane.Tests.Styles;

/// <summary>Plays the style screen through its controls, as the mouse does.</summary>
internal static class StyleScreenPlay
{
    /// <summary>The pages as the player sees them, by style name, page 1 first.</summary>
    public static readonly string[][] Pages =
    [
        ["Mexicoa", "Spaina", "FarmingGardeninga"],
        ["Mexicob", "Spainb", "FarmingGardeningb"],
        ["Japana", "MarineLifea", "Desserta"],
        ["Japanb", "MarineLifeb", "Dessertb"],
        ["Thailanda", "Germanya", "Africaa"],
        ["Thailandb", "Germanyb", "Africab"],
        ["CampingWildlifeOutdoora", "Historya", "Sciencea"],
        ["CampingWildlifeOutdoorb", "Historyb", "Scienceb"],
        ["x1flowers", "x2flowers", "x3flowers"],
        ["x4flowers", "x5flowers", "x6flowers"],
        ["RobotsAndroid"],
    ];

    public static IEnumerable<object[]> Offered => Pages.SelectMany(p => p).Select(n => new object[] { n });

    public static int PageOf(string name) => Array.FindIndex(Pages, p => p.Contains(name)) + 1;

    public static bool ScreenOpen(this TestGame game) => game.Game.StyleScreenParts.StyleScreen.ActiveSelf;

    /// <summary>The entry objects that are shown on the screen now.</summary>
    public static string[] ShownEntries(this TestGame game) =>
        [.. Style.All.Where(s => !s.IsPlaceholder).Select(s => s.Name).Where(n => game.Game.Tree.Require(n + "Select").ActiveSelf)];

    /// <summary>Waits, as a player would, until the Styles control answers, and presses it.</summary>
    public static TestGame OpenStyles(this TestGame game)
    {
        var control = game.Game.Tree.Require("Button09").Require<Button>();
        for (var tick = 0; tick < 60 * 60 * 5 && !(control.Interactable && control.IsLive); tick++)
        {
            game.Run(1);
        }

        return game.Press("Button09");
    }

    /// <summary>
    /// Opens the style screen over turning reels. No control does that any more: the Styles control is
    /// shut from a pull until its round has been shown. A style change still waits for turning reels,
    /// so this reaches that case by holding the round's gate open for the one call.
    /// </summary>
    public static TestGame OpenStylesOverTurningReels(this TestGame game)
    {
        var gates = game.Game.State.Gates;
        var roundOver = gates.canSpin19Oct;
        gates.canSpin19Oct = true;
        game.Game.StyleScreen.StyleScreenOn();
        gates.canSpin19Oct = roundOver;
        return game;
    }

    /// <summary>Pages forward until the style's card shows.</summary>
    public static TestGame PageTo(this TestGame game, string name)
    {
        for (var presses = 0; presses < StyleScreen.PageCount && !game.ShownEntries().Contains(name); presses++)
        {
            game.Press("StyleScreenRight");
        }

        Assert.Contains(name, game.ShownEntries());
        return game;
    }

    /// <summary>Ticks until the style screen has closed; fails if it never does.</summary>
    public static TestGame RunUntilClosed(this TestGame game, int limit = 60 * 60)
    {
        for (var i = 0; i < limit && game.ScreenOpen(); i++)
        {
            game.Run(1);
        }

        Assert.False(game.ScreenOpen(), "The style screen never closed.");
        return game;
    }

    /// <summary>Opens the screen, pages to the style, chooses it and plays on until the change is complete.</summary>
    public static TestGame Choose(this TestGame game, string name) =>
        game.OpenStyles().PageTo(name).Press(name + "Select").RunUntilClosed();

    /// <summary>Whether the machine shows exactly the style's own objects and one of its theme's backgrounds.</summary>
    public static void AssertShows(this TestGame game, string name)
    {
        var tree = game.Game.Tree;
        var style = Expected.Get(name);
        var active = Expected.Objects().Where(n => tree.Require(n).ActiveSelf).ToHashSet();
        var shown = Assert.Single(active, n => n.StartsWith("gameBackground", StringComparison.Ordinal));
        Assert.InRange(int.Parse(shown["gameBackground".Length..]), (3 * style.Theme) + 1, (3 * style.Theme) + 3);
        active.Remove(shown);
        Assert.Equal(Expected.Own(style).Order(StringComparer.Ordinal), active.Order(StringComparer.Ordinal));
    }
}
