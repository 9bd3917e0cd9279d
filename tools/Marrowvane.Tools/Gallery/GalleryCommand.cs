using System.CommandLine;
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Results;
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
    /// <summary>
    /// The screens besides the styles' play screens, each reached from a new game at its start screen
    /// as a player would reach it. A new screen needs one line here.
    /// </summary>
    private static readonly (string Name, Func<Start, StagedGame> Reach)[] Screens =
    [
        ("start", at => Fresh(at).Run(5 * 60)),
        ("consent", at => Fresh(at).Press("StartButton")),
        ("styles-1", at => AtStyles(at, 0)),
        ("styles-2", at => AtStyles(at, 1)),
        ("styles-9", at => AtStyles(at, 8)),
        ("styles-11", at => AtStyles(at, 10)),
        ("play", at => Playing(at)),
        ("bet", at => Playing(at).Press("Button08")),
        ("bet-robots", at => Fresh(at).Play(Style.Named("RobotsAndroid")).Press("Button08")),
        ("bet-flowers", at => Fresh(at).Play(Style.Named("x6flowers")).Press("Button08")),
        ("shop-1", at => InShop(at)),
        ("shop-2", at => InShop(at).Press("BuyMoreButton")),
        ("shop-3", at => InShop(at).Press("BuyFreeButton")),
        ("purchase", at => InShop(at).Press("Pack3Button").Run(10)),
        ("interstitial", at => Playing(at).Press("MoreCoins").Await("AdInterstitialClose").Run(30)),
        ("rewarded", at => InShop(at).Press("BuyFreeButton").Press("rewardedButton").Run(150)),
        ("low-balance", at => Short(at).Press("Button01").Press("AdInterstitialClose").Run(10)),
        ("low-balance-panel", at => Short(at).Press("Button01").Press("AdInterstitialClose").Press("BuyCloseButton").Run(10)),
        ("prizes", at => Playing(at).Press("Button11")),
        ("options", at => Playing(at).Press("Button12")),
        ("pause", at => Playing(at).Press("PauseButton")),
        ("gift", at => Playing(at).Press("FreeCoinsButton").Run(20)),
        ("rating", at => Launched(at, DesktopRatingPrompt.FromLaunch).Press("StartButton")),
        ("coin-shower", at => Playing(at).Tap(Key.A).Run(90)),
        ("line-win", at => AtLineWin(at)),
        ("bonus-start", at => AtBonusStart(at)),
        ("bonus", at => AtBonus(at)),
        ("free-spins", at => InFreeSpins(at)),
    ];

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder to write the pictures into." };
        var seed = new Option<int>("--seed") { Description = "The seed of the games that are drawn.", DefaultValueFactory = _ => 1 };
        var only = new Option<string>("--only") { Description = "Draw only the pictures whose file name begins so, such as screen-bonus or sheet-." };
        var size = new Option<string>("--size") { Description = "The screen's size in pixels.", DefaultValueFactory = _ => "1280x720" };
        var command = new Command("gallery", "Draw every style, theme sheet and screen into PNG files.") { folder, seed, only, size };
        command.SetAction(result =>
        {
            if (LaunchOptions.ParseSize(result.GetValue(size)) is not { } screen)
            {
                Console.Error.WriteLine("--size needs a width and height in pixels, such as 1024x768.");
                return 1;
            }

            return Run(result.GetValue(folder)!, new Start(result.GetValue(seed), screen, SilentScores.Read()), result.GetValue(only) ?? "");
        });
        return command;
    }

    private static int Run(DirectoryInfo folder, Start at, string only)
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
        Raylib.InitWindow((int)at.Screen.X, (int)at.Screen.Y, "Marrowvane gallery");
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
            using (var screen = new Snapshot((int)at.Screen.X, (int)at.Screen.Y))
            {
                var styles = Style.All.Where(s => !s.IsPlaceholder && Wanted($"style-{s.Name}")).ToList();
                var game = styles.Count > 0 ? Playing(at) : null;
                foreach (var style in styles)
                {
                    game!.ChooseStyle(style);
                    written += Draw(game, renderer, screen, Path.Combine(folder.FullName, $"style-{style.Name}.png"));
                    pictures.EndFrame();
                }

                foreach (var (name, reach) in Screens.Where(s => Wanted($"screen-{s.Name}")))
                {
                    written += Draw(reach(at), renderer, screen, Path.Combine(folder.FullName, $"screen-{name}.png"));
                    pictures.EndFrame();
                }

                if (Wanted("screen-line-wins"))
                {
                    written += SeveralLineWins(at, renderer, screen, folder, pictures);
                }

                if (Wanted("screen-paytable"))
                {
                    written += PayTables(Playing(at), renderer, screen, folder, pictures);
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

    private static StagedGame Fresh(Start at) => new(at.Screen, at.Seed, at.Audio);

    private static StagedGame Playing(Start at) => Fresh(at).Play();

    /// <summary>The coin shop's first page, past the advert that its first opening shows.</summary>
    private static StagedGame InShop(Start at) => Playing(at).Press("MoreCoins").Press("AdInterstitialClose").Run(10);

    /// <summary>The style screen opened from play and paged on until it shows page <paramref name="page"/> + 1.</summary>
    private static StagedGame AtStyles(Start at, int page)
    {
        var game = Playing(at).OpenStyles();
        while (game.Game.State.Style.styleSelectScreen != page + 1)
        {
            game.Press("StyleScreenRight").Run(1);
        }

        return game;
    }

    /// <summary>A player whose purse is shorter than the stake.</summary>
    private static StagedGame Short(Start at)
    {
        var folder = new MemoryFolder();
        Headless.SteppedGame.StoreBalance(folder, 5);
        return new StagedGame(at.Screen, at.Seed, at.Audio, folder).Play();
    }

    /// <summary>A game at its start screen at the <paramref name="launch"/>-th launch on one data folder; the first one answered the advert question.</summary>
    private static StagedGame Launched(Start at, int launch)
    {
        var game = Playing(at);
        for (var n = 2; n <= launch; n++)
        {
            game.Game.Loop.Step(new InputFrame { Events = { AppEvent.Quit } });
            game = new StagedGame(at.Screen, at.Seed + n, at.Audio, game.Folder);
        }

        return game;
    }

    /// <summary>A win of three or more on a line, in the middle of its highlight.</summary>
    private static StagedGame AtLineWin(Start at)
    {
        var game = Playing(at);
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

    /// <summary>A paid stop that pays on three lines or more, drawn in the middle of each line's highlight: a picture a line, named after it.</summary>
    private static int SeveralLineWins(Start at, Renderer renderer, Snapshot screen, DirectoryInfo folder, PictureCache pictures)
    {
        var game = Playing(at);
        var wins = game.Game.State.Wins;
        var won = new List<(int Line, int Length)>();
        bool SeveralLines()
        {
            won.Clear();
            for (var line = 0; line < LineWins.Lines; line++)
            {
                for (var length = 2; length < LineWins.Lengths; length++)
                {
                    if (wins.lineWon[line, length])
                    {
                        won.Add((line, length));
                    }
                }
            }

            // A paid spin's wins, not those that a free spin's tokens turned.
            return game.Game.State.Gates is { ArtBossActive: true, trigger011: false } && won.Count >= 3;
        }

        game.SpinUntil(SeveralLines, "a win on three lines");
        var written = 0;
        foreach (var (line, length) in won.ToList())
        {
            var number = PayLine.Number(line);
            game.Until(() => game.Shown($"line{number}m{length}"), $"the highlight of line {number}").Run(20);
            written += Draw(game, renderer, screen, Path.Combine(folder.FullName, $"screen-line-wins-{number}.png"));
            pictures.EndFrame();
        }

        return written;
    }

    /// <summary>The bonus screen's first moments, while the cells of the characters that opened it are still lit.</summary>
    private static StagedGame AtBonusStart(Start at)
    {
        var game = Playing(at);
        var state = game.Game.State;
        return game.SpinUntil(() => state.Bonus.bonusScreenRunning, "the bonus screen").Run(30);
    }

    /// <summary>The bonus screen after a bonus hit, with the flash open and the token strip come to rest on the round's token.</summary>
    private static StagedGame AtBonus(Start at, Style? style = null)
    {
        var game = Fresh(at).Play(style);
        var state = game.Game.State;
        return game.SpinUntil(() => state.Bonus.bonusScreenRunning && state.Bonus.breakInitialSpin && state.TokenStrip.rowSstopped, "the bonus screen");
    }

    /// <summary>
    /// The first free spin after the bonus screen, at rest: the side panel shows the spins left and
    /// the round's token, in a style other than the first so that its own token art shows.
    /// </summary>
    private static StagedGame InFreeSpins(Start at)
    {
        var game = AtBonus(at, Style.Named("Japanb"));
        var state = game.Game.State;
        game.Until(() => !state.Bonus.bonusScreenRunning && !state.Reels.AllStopped, "the first free spin");
        return game.Until(() => state.Reels.AllStopped, "the first free spin's stop").Run(30);
    }

    /// <summary>
    /// The pay tables: the page of the theme in play, then, through the compare control, each theme's
    /// page in turn, named after its page.
    /// </summary>
    private static int PayTables(StagedGame game, Renderer renderer, Snapshot screen, DirectoryInfo folder, PictureCache pictures)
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

    private static int Draw(StagedGame game, Renderer renderer, Snapshot screen, string path)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        screen.Save(path, () => renderer.Draw(tree.Layout));
        return 1;
    }
}

/// <summary>How each pictured game begins: its seed, the screen it is laid out for, and its silent sound that knows the scores.</summary>
internal readonly record struct Start(int Seed, Vector2 Screen, IAudioOutput Audio);
