using System.CommandLine;
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Drawing;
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
    /// The screens besides the styles' play screens, each with the controls that open it from the
    /// play screen, pressed in order. A new screen needs one line here.
    /// </summary>
    private static readonly (string Name, string[] Presses)[] Screens =
    [
        ("play", []),
        ("bet", ["Button08"]),
    ];

    public static Command Create()
    {
        var folder = new Argument<DirectoryInfo>("DIR") { Description = "The folder to write the pictures into." };
        var seed = new Option<int>("--seed") { Description = "The seed of the games that are drawn.", DefaultValueFactory = _ => 1 };
        var command = new Command("gallery", "Draw every style, theme sheet and screen into PNG files.") { folder, seed };
        command.SetAction(result => Run(result.GetValue(folder)!, result.GetValue(seed)));
        return command;
    }

    private static int Run(DirectoryInfo folder, int seed)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // Opening the window with no display crashes the process, so this is said first.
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
                var game = new HeadlessGame(Screen, seed);
                foreach (var style in Style.All.Where(s => !s.IsPlaceholder))
                {
                    game.ChangeTo(style);
                    written += Draw(game, renderer, screen, Path.Combine(folder.FullName, $"style-{style.Name}.png"));
                    pictures.EndFrame();
                }

                foreach (var (name, presses) in Screens)
                {
                    var fresh = new HeadlessGame(Screen, seed);
                    foreach (var control in presses)
                    {
                        fresh.Press(control);
                        fresh.Run(60);
                    }

                    written += Draw(fresh, renderer, screen, Path.Combine(folder.FullName, $"screen-{name}.png"));
                }
            }

            using var page = new Snapshot(Sheet.Width, Sheet.Height);
            var sheet = new Sheet(pictures, text);
            foreach (var theme in Theme.All)
            {
                page.Save(Path.Combine(folder.FullName, $"sheet-{theme.Data.Folder}.png"), () => sheet.Draw(theme));
                written++;
            }

            // The interface's pictures, and any others not in a theme, on a page of their own.
            var loose = Directory.EnumerateFiles(Assets.Art, "*.svg", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(Assets.Art, f).Replace('\\', '/'))
                .Where(f => !f.StartsWith("themes/", StringComparison.Ordinal))
                .Order(StringComparer.Ordinal)
                .ToList();
            using var interfacePage = new Snapshot(Sheet.Width, Sheet.LooseHeight(loose.Count));
            interfacePage.Save(Path.Combine(folder.FullName, "sheet-interface.png"), () => sheet.Draw("Interface", loose));
            written++;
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

    private static int Draw(HeadlessGame game, Renderer renderer, Snapshot screen, string path)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        screen.Save(path, () => renderer.Draw(tree.Layout));
        return 1;
    }
}
