using System.CommandLine;
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Screens;
using Marrowvane.Services;
using Marrowvane.State;
using Marrowvane.Styles;
using Raylib_cs;

namespace Marrowvane.Tools.Gallery;

/// <summary>
/// Draws the game's pictures through the game's own renderer, for looking at: the play screen of
/// every style, a sheet of each theme's symbols and backgrounds, and every other screen.
/// </summary>
internal static class GalleryCommand
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The screens besides the styles' play screens, each reached from a new game at its start screen
    /// as a player would reach it. A new screen needs one line here.
    /// </summary>
    private static readonly (string Name, Func<int, HeadlessGame> Reach)[] Screens =
    [
        ("start", seed => Fresh(seed).Run(5 * 60)),
        ("consent", seed => Fresh(seed).Press("StartButton")),
        ("styles-1", seed => AtStyles(seed, 0)),
        ("styles-2", seed => AtStyles(seed, 1)),
        ("styles-9", seed => AtStyles(seed, 8)),
        ("styles-11", seed => AtStyles(seed, 10)),
        ("play", seed => Playing(seed)),
        ("bet", seed => Playing(seed).Press("Button08")),
        ("shop-1", seed => InShop(seed)),
        ("shop-2", seed => InShop(seed).Press("BuyMoreButton")),
        ("shop-3", seed => InShop(seed).Press("BuyFreeButton")),
        ("purchase", seed => InShop(seed).Press("Pack3Button").Run(10)),
        ("interstitial", seed => Playing(seed).Press("MoreCoins").Await("AdInterstitialClose").Run(30)),
        ("rewarded", seed => InShop(seed).Press("BuyFreeButton").Press("rewardedButton").Run(150)),
        ("low-balance", seed => Short(seed).Press("Button01").Press("AdInterstitialClose").Run(10)),
        ("low-balance-panel", seed => Short(seed).Press("Button01").Press("AdInterstitialClose").Press("BuyCloseButton").Run(10)),
        ("prizes", seed => Playing(seed).Press("Button11")),
        ("options", seed => Playing(seed).Press("Button12")),
        ("pause", seed => Playing(seed).Press("PauseButton")),
        ("gift", seed => Playing(seed).Press("FreeCoinsButton").Run(20)),
        ("rating", seed => Launched(seed, DesktopRatingPrompt.FromLaunch).Press("StartButton")),
        ("coin-shower", seed => Playing(seed).Tap(Key.A).Run(90)),
        ("line-win", seed => AtLineWin(seed)),
        ("bonus", seed => AtBonus(seed)),
        ("free-spins", seed => InFreeSpins(seed)),
    ];

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder to write the pictures into." };
        var seed = new Option<int>("--seed") { Description = "The seed of the games that are drawn.", DefaultValueFactory = _ => 1 };
        var only = new Option<string>("--only") { Description = "Draw only the pictures whose file name begins so, such as screen-bonus or sheet-." };
        var command = new Command("gallery", "Draw every style, theme sheet and screen into PNG files.") { folder, seed, only };
        command.SetAction(result => Run(result.GetValue(folder)!, result.GetValue(seed), result.GetValue(only) ?? ""));
        return command;
    }

    private static int Run(DirectoryInfo folder, int seed, string only)
    {
        bool Wanted(string file) => file.StartsWith(only, StringComparison.Ordinal);

        if (!GameWindow.HasDisplay)
        {
            Console.Error.WriteLine("The renderer needs a display; set DISPLAY (a virtual one will do).");
            return 1;
        }

        folder.Create();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow((int)Screen.X, (int)Screen.Y, "Marrowvane gallery");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened on this display.");
            return 1;
        }

        try
        {
            var written = 0;
            using var pictures = new PictureCache(Assets.Art);
            using var text = new TextPainter();
            var renderer = new Renderer(pictures, text);
            using (var screen = new Snapshot((int)Screen.X, (int)Screen.Y))
            {
                var styles = Style.All.Where(s => !s.IsPlaceholder && Wanted($"style-{s.Name}")).ToList();
                var game = styles.Count > 0 ? Playing(seed) : null;
                foreach (var style in styles)
                {
                    game!.ChooseStyle(style);
                    written += Draw(game, renderer, screen, Path.Combine(folder.FullName, $"style-{style.Name}.png"));
                    pictures.EndFrame();
                }

                foreach (var (name, reach) in Screens.Where(s => Wanted($"screen-{s.Name}")))
                {
                    written += Draw(reach(seed), renderer, screen, Path.Combine(folder.FullName, $"screen-{name}.png"));
                    pictures.EndFrame();
                }

                if (Wanted("screen-paytable"))
                {
                    written += PayTables(Playing(seed), renderer, screen, folder, pictures);
                }
            }

            using var page = new Snapshot(Sheet.Width, Sheet.Height);
            var sheet = new Sheet(pictures, text);
            foreach (var theme in Theme.All.Where(t => Wanted($"sheet-{t.Data.Folder}")))
            {
                page.Save(Path.Combine(folder.FullName, $"sheet-{theme.Data.Folder}.png"), () => sheet.Draw(theme));
                written++;
            }

            if (Wanted("sheet-interface"))
            {
                // The interface's pictures, and any others not in a theme, on a page of their own.
                var loose = Directory.EnumerateFiles(Assets.Art, "*.svg", SearchOption.AllDirectories)
                    .Select(f => Path.GetRelativePath(Assets.Art, f).Replace('\\', '/'))
                    .Where(f => !f.StartsWith("themes/", StringComparison.Ordinal))
                    .Order(StringComparer.Ordinal)
                    .ToList();
                using var interfacePage = new Snapshot(Sheet.Width, Sheet.LooseHeight(loose.Count));
                interfacePage.Save(Path.Combine(folder.FullName, "sheet-interface.png"), () => sheet.Draw("Interface", loose));
                written++;
            }

            Console.WriteLine($"{written} pictures in {folder.FullName}");
            foreach (var path in sheet.Missing)
            {
                Console.Error.WriteLine($"missing or unreadable: {path}");
            }

            return sheet.Missing.Count > 0 ? 1 : 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static HeadlessGame Fresh(int seed) => new(Screen, seed);

    private static HeadlessGame Playing(int seed) => Fresh(seed).Play();

    /// <summary>The coin shop's first page, past the advert that its first opening shows.</summary>
    private static HeadlessGame InShop(int seed) => Playing(seed).Press("MoreCoins").Press("AdInterstitialClose").Run(10);

    /// <summary>The style screen opened from play and paged on until it shows page <paramref name="page"/> + 1.</summary>
    private static HeadlessGame AtStyles(int seed, int page)
    {
        var game = Playing(seed).OpenStyles();
        while (game.Game.State.Style.styleSelectScreen != page + 1)
        {
            game.Press("StyleScreenRight").Run(1);
        }

        return game;
    }

    /// <summary>A player whose purse is shorter than the stake.</summary>
    private static HeadlessGame Short(int seed)
    {
        var folder = new MemoryFolder();
        Soak.HeadlessGame.StoreBalance(folder, 5);
        return new HeadlessGame(Screen, seed, folder).Play();
    }

    /// <summary>A game at its start screen at the <paramref name="launch"/>-th launch on one data folder; the first one answered the advert question.</summary>
    private static HeadlessGame Launched(int seed, int launch)
    {
        var game = Playing(seed);
        for (var n = 2; n <= launch; n++)
        {
            game.Game.Loop.Step(new InputFrame { Events = { AppEvent.Quit } });
            game = new HeadlessGame(Screen, seed + n, game.Folder);
        }

        return game;
    }

    /// <summary>A win of three or more on a line, in the middle of its highlight.</summary>
    private static HeadlessGame AtLineWin(int seed)
    {
        var game = Playing(seed);
        var wins = game.Game.State.Wins;
        bool LongRun()
        {
            for (var line = 0; line < LineWins.Lines; line++)
            {
                if (wins.lineWon[line, 3] || wins.lineWon[line, 4] || wins.lineWon[line, 5])
                {
                    return true;
                }
            }

            return false;
        }

        return game.SpinUntil(() => game.Game.State.Gates.ArtBossActive && LongRun(), "a win of three on a line").Run(20);
    }

    /// <summary>The bonus screen after a bonus hit, with the flash open and the token strip come to rest on the round's token.</summary>
    private static HeadlessGame AtBonus(int seed, Style? style = null)
    {
        var game = Fresh(seed).Play(style);
        var state = game.Game.State;
        return game.SpinUntil(() => state.Bonus.bonusScreenRunning && state.Bonus.breakInitialSpin && state.TokenStrip.rowSstopped, "the bonus screen");
    }

    /// <summary>
    /// The first free spin after the bonus screen, at rest: the side panel shows the spins left and
    /// the round's token, in a style other than the first so that its own token art shows.
    /// </summary>
    private static HeadlessGame InFreeSpins(int seed)
    {
        var game = AtBonus(seed, Style.Named("Japanb"));
        var state = game.Game.State;
        game.Until(() => !state.Bonus.bonusScreenRunning && !state.Reels.AllStopped, "the first free spin");
        return game.Until(() => state.Reels.AllStopped, "the first free spin's stop").Run(30);
    }

    /// <summary>
    /// The pay tables: the page of the theme in play, then, through the compare control, each theme's
    /// page in turn, named after its page.
    /// </summary>
    private static int PayTables(HeadlessGame game, Renderer renderer, Snapshot screen, DirectoryInfo folder, PictureCache pictures)
    {
        game.Press("Button11").Press("PrizesMore");
        var written = Draw(game, renderer, screen, Path.Combine(folder.FullName, "screen-paytable.png"));
        game.Press("PayTableCompare");
        var seen = new HashSet<string>();
        for (var step = 0; step < PayTableTheme.Pages.Count; step++)
        {
            var page = PayTableTheme.Pages.First(game.Shown);
            if (seen.Add(page))
            {
                var name = page["payTable".Length..].ToLowerInvariant();
                written += Draw(game, renderer, screen, Path.Combine(folder.FullName, $"screen-paytable-{name}.png"));
                pictures.EndFrame();
            }

            game.Press("CompareCompare");
        }

        return written;
    }

    private static int Draw(HeadlessGame game, Renderer renderer, Snapshot screen, string path)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        screen.Save(path, () => renderer.Draw(tree.Layout));
        return 1;
    }
}
