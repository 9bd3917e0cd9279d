using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Marrowvane.Desktop.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Scene;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Marrowvane.Desktop.Window;

/// <summary>
/// The desktop window. The game draws into a picture of its own fixed size, which is fitted into
/// the window with bars; pointer positions are mapped back, so clicks land after a resize too.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The pace of a minimised window's frames: three ticks, well within the five that a stall catches up.</summary>
    private static readonly TimeSpan MinimisedFrame = TimeSpan.FromSeconds(3.0 / 60);

    private readonly MarrowvaneGame game;
    private readonly Vector2 size;
    private readonly InputFrame frame = new();
    private readonly PictureCache pictures;
    private readonly TextPainter text = new();
    private readonly Renderer renderer;
    private readonly XConnection? connection;
    private readonly MissedClicks missedClicks = new();
    private RenderTexture2D target;

    /// <summary>
    /// Watches the display from before the window's first connection until it has closed: a display that
    /// goes away as the window opens, or while it closes (a logout), is answered by the game, not by
    /// Xlib's few words of its own.
    /// </summary>
    private DisplayLoss? displayLoss;
    private string? screenshot;
    private long frameStart;
    private Shown shown;

    /// <summary>The window's place while the window manager may still change it: watched in the first frames, then null.</summary>
    private WindowPlacing? placing;

    /// <summary>The window was uncovered since the last frame drawn: what shows there now is not the game's picture.</summary>
    private bool exposed;

    private volatile bool quitRequested;
    private bool minimised;
    private bool focused = true;

    private GameWindow(MarrowvaneGame game, Vector2 size)
    {
        this.game = game;
        this.size = size;
        pictures = new PictureCache(Assets.Art, background: true);
        renderer = new Renderer(pictures, text);
        connection = XConnection.Open(game.Tree.Log, Raylib.SetWindowTitle);
    }

    /// <summary>The game in the window.</summary>
    public MarrowvaneGame Game => game;

    /// <summary>The window's pictures, for measuring what they hold.</summary>
    public PictureCache Pictures => pictures;

    /// <summary>The game's own connection to the display, for watching what it found there; null without X.</summary>
    internal XConnection? Connection => connection;

    /// <summary>The window's renderer, for watching what it drew.</summary>
    internal Renderer Renderer => renderer;

    /// <summary>
    /// Whether a display is named to open a window on; opening the window also makes sure that it
    /// can be reached.
    /// </summary>
    public static bool HasDisplay => Display.Named;

    /// <summary>
    /// Opens the window; null with a reason when there is no display to open it on. Without
    /// <paramref name="frameCap"/> it draws as fast as it can, for measuring what a frame costs.
    /// </summary>
    public static (GameWindow? Window, string? Error) Open(Vector2 size, Func<Action<string>, MarrowvaneGame> makeGame, bool frameCap = true) =>
        Open(size, (_, saveScreenshot) => makeGame(saveScreenshot), frameCap);

    /// <summary>
    /// Opens the window at the size given or, without one, at the largest that fits the screen it
    /// opens on, and hands that size to <paramref name="makeGame"/>.
    /// </summary>
    public static (GameWindow? Window, string? Error) Open(Vector2? size, Func<Vector2, Action<string>, MarrowvaneGame> makeGame, bool frameCap = true)
    {
        // In place before the first connection, the display probe's: a display that goes at any moment
        // of the start ends it in the game's words, and the process leaves nothing in the temp folder.
        var loss = DisplayLoss.Watch();
        GameWindow? window = null;
        try
        {
            (window, var problem) = Open(size, makeGame, frameCap, loss);
            return (window, problem);
        }
        finally
        {
            if (window is null)
            {
                loss?.Dispose();
            }
        }
    }

    /// <summary>Opens the window as <see cref="Open(Vector2?, Func{Vector2, Action{string}, MarrowvaneGame}, bool)"/> does, under <paramref name="loss"/>'s watch.</summary>
    private static (GameWindow? Window, string? Error) Open(Vector2? size, Func<Vector2, Action<string>, MarrowvaneGame> makeGame, bool frameCap, DisplayLoss? loss)
    {
        using var display = Display.Reach();
        if (display.Problem is { } problem)
        {
            return (null, problem);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The loop runs on while the window is minimised, where the library would wait for its events
        // instead, and with it the game's timers, the save and the answer to a signal.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (frameCap ? ConfigFlags.VSyncHint : 0);

        // A window that is to fit the screen opens hidden, as the screen is known only once it is open.
        Raylib.SetConfigFlags(size is null ? flags | ConfigFlags.HiddenWindow : flags);
        var opened = size ?? WindowSize.Largest;
        Raylib.InitWindow((int)opened.X, (int)opened.Y, "Marrowvane");
        if (!Raylib.IsWindowReady())
        {
            return (null, "The window could not be opened on this display.");
        }

        StopPoint.At("placing");
        WindowPlacing? placing = null;
        if (size is null)
        {
            placing = FitScreen(display);
            opened = placing.Placed.Size;
        }

        Raylib.SetWindowMaxSize(WindowSize.Limit, WindowSize.Limit);

        // Esc must not close the game behind the player's back.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap ? 60 : 0);
        GameWindow? window = null;
        StopPoint.At("making");
        var game = makeGame(opened, path => window?.SaveScreenshot(path));
        loss?.Saves(game);
        window = new GameWindow(game, opened) { displayLoss = loss, placing = placing };
        window.target = Raylib.LoadRenderTexture((int)opened.X, (int)opened.Y);
        StopPoint.At("opened");
        return (window, null);
    }

    /// <summary>
    /// Runs until the window is closed or the process is asked to stop, calling
    /// <paramref name="betweenFrames"/> before each frame: the sound device's news to the error log.
    /// </summary>
    public void Run(Action? betweenFrames = null)
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var quitKey = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        // A logout or a closed terminal hangs up on the game: it saves and quits as when asked to stop.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);

        // A window that goes away mid-game, or that the display refuses what the library cannot do
        // without, ends it too, once the game has saved, as the display's going does since the start.
        displayLoss?.HearRefusals(connection?.Window ?? 0);
        Play(game, () =>
        {
            betweenFrames?.Invoke();
            return !quitRequested && Frame();
        });
    }

    /// <summary>
    /// Runs frames while <paramref name="frame"/> says to go on, then tells the game that it quits. An
    /// unexpected error is logged and thrown on, but only after the game was told, so it saves.
    /// </summary>
    internal static void Play(MarrowvaneGame game, Func<bool> frame)
    {
        try
        {
            while (frame())
            {
            }
        }
        catch (Exception error)
        {
            game.Tree.Log.Error($"The game stopped on an unexpected error: {error}");
            throw;
        }
        finally
        {
            game.Tree.Dispatch(AppEvent.Quit);
        }
    }

    /// <summary>
    /// One frame: gathers the input, lets <paramref name="addInput"/> add to it (a benchmark's
    /// presses), runs the ticks that are due and draws. False once the window is being closed.
    /// </summary>
    public bool Frame(Action<InputFrame>? addInput = null)
    {
        if (Raylib.WindowShouldClose())
        {
            return false;
        }

        Gather();
        addInput?.Invoke(frame);
        game.Loop.Advance(Elapsed(), frame);
        frame.ClearEdges();
        if (placing?.Follow(connection?.Window ?? 0, game.Tree.Log) == false)
        {
            placing.Dispose();
            placing = null;
        }

        if (minimised)
        {
            Rest();
        }
        else
        {
            Draw();
        }

        return true;
    }

    public void Dispose()
    {
        StopPoint.At("closing");
        connection?.Dispose();
        placing?.Dispose();
        pictures.Dispose();
        text.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        displayLoss?.Dispose();
    }

    private void Quit(PosixSignalContext context)
    {
        context.Cancel = true;
        quitRequested = true;
    }

    private void Gather()
    {
        // A window pulled larger than the limit goes back to it: its own pixels would take gigabytes.
        if (Raylib.IsWindowResized() && (Raylib.GetScreenWidth() > WindowSize.Limit || Raylib.GetScreenHeight() > WindowSize.Limit))
        {
            Raylib.SetWindowSize(Math.Min(Raylib.GetScreenWidth(), WindowSize.Limit), Math.Min(Raylib.GetScreenHeight(), WindowSize.Limit));
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            // Minimised, the game saves as when the player switches away; shown again, it is drawn anew in full.
            minimised = nowMinimised;
            exposed |= !minimised;
            game.Tree.Dispatch(minimised ? AppEvent.Paused : AppEvent.Resumed);
        }

        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            frame.Events.Add(focused ? AppEvent.FocusGained : AppEvent.FocusLost);
        }

        var (scale, offset) = Fit();
        frame.Pointer = (Raylib.GetMousePosition() - offset) / scale;
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        if (pressed)
        {
            frame.PointerEdges.Add(true);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            frame.PointerEdges.Add(false);
        }

        // A press and its release between two of the library's reads leave no trace in it: each such
        // click on the window counts where the pointer is. A window uncovered meanwhile is drawn anew.
        exposed |= connection?.Read(missedClicks, Raylib.IsCursorOnScreen()) == true;
        for (var lost = missedClicks.EndFrame(pressed); lost > 0; lost--)
        {
            frame.PointerEdges.Add(true);
            frame.PointerEdges.Add(false);
        }

        // An index loop: a list walked by foreach allocates its enumerator in every frame.
        for (var i = 0; i < KeyMap.Keys.Count; i++)
        {
            var (key, raylibKey) = KeyMap.Keys[i];
            if (Raylib.IsKeyPressed(raylibKey))
            {
                frame.Pressed.Add(key);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                frame.Released.Add(key);
            }

            frame.Hold(key, Raylib.IsKeyDown(raylibKey));
        }
    }

    /// <summary>
    /// A frame of a minimised window, which shows nothing: the game goes on, undrawn, a few ticks at a
    /// time, as many as the catch-up after a stall still runs in full.
    /// </summary>
    private void Rest()
    {
        var rest = MinimisedFrame - Stopwatch.GetElapsedTime(frameStart);
        if (rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }

        Raylib.PollInputEvents();
    }

    /// <summary>The frames put on the screen so far; a frame in which nothing changed is not.</summary>
    public long Presented { get; private set; }

    /// <summary>
    /// Whether a frame in which nothing changed is left undrawn, as it is for a player; off, every
    /// frame is drawn, for timing what drawing a frame costs.
    /// </summary>
    public bool Rests { get; set; } = true;

    /// <summary>Seconds since the last frame began, by the window's own clock: a frame left undrawn never reaches the library's.</summary>
    private float Elapsed()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = frameStart == 0 ? 0 : (float)Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds;
        frameStart = now;
        return seconds;
    }

    private void Draw()
    {
        game.Tree.Layout.Build();
        var (scale, offset) = Fit();
        var now = new Shown(scale, offset, Raylib.IsWindowFocused(), pictures.Changes, shown.At);
        var refreshes = connection?.HearsExposure != true;
        if (!renderer.Gather(game.Tree.Layout) && Rests && screenshot is null && !exposed && !Raylib.IsWindowResized() && now.Same(shown, refreshes))
        {
            // Nothing on the screen moves: the picture shown stays, with no swap, and the input is
            // read at the pace of the display until something changes.
            renderer.Discard();
            pictures.EndFrame();
            var rest = Shown.DisplayFrame - Stopwatch.GetElapsedTime(frameStart);
            if (rest > TimeSpan.Zero)
            {
                Thread.Sleep(rest);
            }

            Raylib.PollInputEvents();
            return;
        }

        shown = now with { At = Stopwatch.GetTimestamp() };
        exposed = false;
        Presented++;
        if (scale == 1 && offset == Vector2.Zero && screenshot is null)
        {
            // At its own size the picture goes straight into the window, which spares a pass over every pixel.
            Raylib.BeginDrawing();
            renderer.Send();
            Raylib.EndDrawing();
            pictures.EndFrame();
            return;
        }

        Raylib.BeginTextureMode(target);
        renderer.Send();
        Raylib.EndTextureMode();
        if (screenshot is { } path)
        {
            // The library's own capture drops the folder from the path, so the picture is read back and exported.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            screenshot = null;
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, size.X, -size.Y);
        var dest = new Rectangle(offset.X, offset.Y, size.X * scale, size.Y * scale);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
        pictures.EndFrame();
    }

    /// <summary>
    /// Sizes the hidden window to fit the screen it opened on, less the desktop's panels and the frame
    /// that the window manager draws around it, centres it there and shows it; the place is watched
    /// in the first frames, as a manager may say its frame only once it manages the window.
    /// </summary>
    private static WindowPlacing FitScreen(Display display)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screen = new ScreenArea(Raylib.GetMonitorPosition(monitor), new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        return WindowPlacing.Show(screen, display.WorkArea(), display.FrameQuestion());
    }

    /// <summary>The scale and offset that fit the game's picture into the window with bars.</summary>
    private (float Scale, Vector2 Offset) Fit()
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = MathF.Min(window.X / size.X, window.Y / size.Y);
        return (scale, (window - (size * scale)) / 2);
    }

    /// <summary>Saves the next frame drawn, which shows what the tick that asked for it did.</summary>
    private void SaveScreenshot(string path) => screenshot = path;

    /// <summary>
    /// What the picture on the screen was drawn with besides the draws themselves: the fit into the
    /// window, the focus, the textures' changes, and when (<see cref="At"/>, a timestamp).
    /// </summary>
    private readonly record struct Shown(float Scale, Vector2 Offset, bool Focused, long Textures, long At)
    {
        /// <summary>A frame of the display, the pace at which an unchanged screen reads its input.</summary>
        public static readonly TimeSpan DisplayFrame = TimeSpan.FromSeconds(1.0 / 60);

        /// <summary>
        /// The longest a picture stays on the screen undrawn where nothing says when the window has been
        /// uncovered: where the system keeps no copy of it, it is drawn anew within this.
        /// </summary>
        private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(1);

        /// <summary>
        /// Whether the picture drawn with <paramref name="earlier"/> is still right to show; where
        /// <paramref name="refreshes"/>, only for a while, as the window may have been uncovered unheard.
        /// </summary>
        public bool Same(Shown earlier, bool refreshes) =>
            Scale == earlier.Scale && Offset == earlier.Offset && Focused == earlier.Focused && Textures == earlier.Textures
            && earlier.At != 0 && (!refreshes || Stopwatch.GetElapsedTime(earlier.At) < Refresh);
    }
}
