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
/// frames are weighed against it, in stretches drawn into the game's own window between its own.
/// </summary>
internal sealed class Floor : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Cell = 130;

    /// <summary>Frames drawn, unmeasured, at the start of each stretch, so that the switch from the game's frames has settled.</summary>
    private const int WarmUp = 30;

    private static readonly string[] Symbols =
    [
        "01-helmet", "02-koi", "03-lucky-cat", "04a-fan", "05a-lantern", "06a-bonsai", "07a-crane", "08a-blossom",
        "09a-umbrella", "10-pemmick", "04b-pagoda", "05b-doll", "06b-mountain", "07b-teapot", "08b-dumplings",
    ];

    private readonly PictureCache pictures = new(Assets.Art);
    private readonly Texture2D background;
    private readonly Texture2D panel;
    private readonly Texture2D[] symbols;

    /// <summary>Rasterises the floor's pictures; the window must be open.</summary>
    public Floor()
    {
        // This picture loader only rasterises them; it is never asked again, so it keeps them all.
        background = Texture("themes/japan/backgrounds/1-cherry-mountain.svg", Width, Height);
        panel = Texture("ui/panel.svg", Width, 150);
        symbols = [.. Symbols.Select(name => Texture($"themes/japan/symbols/{name}.svg", Cell, Cell))];
    }

    /// <summary>The bytes of the floor's textures, which the game's process holds beside its own.</summary>
    public static long TextureBytes => 4L * ((Width * Height) + (Width * 150) + (Symbols.Length * Cell * Cell));

    /// <summary>Draws a stretch of <paramref name="frames"/> measured frames in the open window.</summary>
    public FrameTimes Stretch(int frames)
    {
        var times = new FrameTimes();
        for (var frame = 0; frame < WarmUp + frames; frame++)
        {
            var cpu = ThreadCpu.Milliseconds();
            var start = Stopwatch.GetTimestamp();
            Draw();
            if (frame >= WarmUp)
            {
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, ThreadCpu.Milliseconds() - cpu);
            }
        }

        return times;
    }

    /// <summary>
    /// The floor in a window of its own: <paramref name="frames"/> measured frames and their median,
    /// with the process's peak memory, or drawing until stopped when 0, for watching it start.
    /// </summary>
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
        try
        {
            using var floor = new Floor();
            while (frames == 0 && !Raylib.WindowShouldClose())
            {
                floor.Draw();
            }

            if (frames > 0)
            {
                var times = floor.Stretch(frames);
                var c = CultureInfo.InvariantCulture;
                Console.WriteLine(string.Create(c, $"floor-alone-ms: {times.Median:0.00}"));
                Console.WriteLine(string.Create(c, $"floor-peak-mb: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024):0}"));
            }

            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    public void Dispose() => pictures.Dispose();

    private void Draw()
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

    private Texture2D Texture(string picture, int width, int height) =>
        pictures.Get(picture, width, height) ?? throw new FileNotFoundException($"{picture} is missing or unreadable.");
}
