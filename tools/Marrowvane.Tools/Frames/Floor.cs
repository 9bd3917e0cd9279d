using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Drawing;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Tools.Frames;

/// <summary>
/// What the window library alone costs a frame: one background, one panel and fifteen symbols,
/// rasterised once and then drawn by the library with nothing of the game around them. The game's
/// frames are weighed against it.
/// </summary>
internal static class Floor
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Cell = 130;
    private const int WarmUp = 120;

    private static readonly string[] Symbols =
    [
        "01-helmet", "02-koi", "03-lucky-cat", "04a-fan", "05a-lantern", "06a-bonsai", "07a-crane", "08a-blossom",
        "09a-umbrella", "10-pemmick", "04b-pagoda", "05b-doll", "06b-mountain", "07b-teapot", "08b-dumplings",
    ];

    /// <summary>Draws <paramref name="frames"/> measured frames and prints their median, or draws until stopped when 0.</summary>
    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Marrowvane floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened on this display.");
            return 1;
        }

        Raylib.SetTargetFPS(0);
        var pictures = new PictureCache(Assets.Art);
        try
        {
            // The host's picture loader only rasterises them; it is never asked again, so it keeps them all.
            var background = Texture(pictures, "themes/japan/backgrounds/1-cherry-mountain.svg", Width, Height);
            var panel = Texture(pictures, "ui/panel.svg", Width, 150);
            var symbols = Symbols.Select(name => Texture(pictures, $"themes/japan/symbols/{name}.svg", Cell, Cell)).ToArray();
            var times = new FrameTimes();
            for (var frame = 0; (frames == 0 || frame < WarmUp + frames) && !Raylib.WindowShouldClose(); frame++)
            {
                var start = Stopwatch.GetTimestamp();
                Draw(background, panel, symbols);
                if (frame >= WarmUp)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(c, $"floor-ms: {times.Median:0.00}"));
            Console.WriteLine(string.Create(c, $"floor-peak-mb: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0}"));
            return 0;
        }
        finally
        {
            pictures.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(Texture2D background, Texture2D panel, Texture2D[] symbols)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexture(background, 0, 0, Color.White);
        Raylib.DrawTexture(panel, 0, Height - panel.Height, Color.White);
        var left = (Width - (5 * Cell)) / 2;
        var top = 80;
        for (var i = 0; i < symbols.Length; i++)
        {
            var (row, reel) = Math.DivRem(i, 5);
            var at = new Rectangle(left + (reel * Cell), top + (row * Cell), Cell, Cell);
            Raylib.DrawTexturePro(symbols[i], new Rectangle(0, 0, Cell, Cell), at, Vector2.Zero, 0, Color.White);
        }

        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private static Texture2D Texture(PictureCache pictures, string picture, int width, int height) =>
        pictures.Get(picture, width, height) ?? throw new FileNotFoundException($"{picture} is missing or unreadable.");
}
