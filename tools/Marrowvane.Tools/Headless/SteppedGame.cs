using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Scene;

namespace Marrowvane.Tools.Headless;

/// <summary>
/// The real game without a window, stepped one tick at a time with a watcher after each: a memory
/// folder, a quiet log, a clock that follows the ticks, and presses made with the pointer where a
/// control is drawn, through the game's own hit-testing. The soak and the odds play it; the frames
/// benchmark finds the controls on its window with it.
/// </summary>
public sealed class SteppedGame
{
    public static readonly Vector2 Screen = new(1280, 720);

    /// <summary>A file of the player's own in the data folder, named as the game's leftovers are, which the game must never touch.</summary>
    public const string PlayersOwnFile = "my-notes.tmp";

    private static readonly Vector2 OffScreen = new(-1, -1);

    private readonly InputFrame input = new();

    /// <summary>The game's hold on its folder, taken as the desktop game takes it before it builds anything.</summary>
    private readonly FolderClaim claim;

    public SteppedGame(MemoryFolder folder, int seed, PlayClock clock, bool developerKeys = false)
    {
        claim = folder.Claim();
        if (!claim.Granted)
        {
            throw new InvalidOperationException($"The folder cannot be used: {claim.Reason}.");
        }

        Folder = folder;
        Clock = clock;
        Game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = Screen,
            Log = Log,
            DataFolder = folder,
            Draws = new Draws(seed),
            Culture = CultureInfo.GetCultureInfo("en-GB"),
            Clock = clock,
            DeveloperKeys = developerKeys,
        });
    }

    public MarrowvaneGame Game { get; }

    public MemoryFolder Folder { get; }

    public PlayClock Clock { get; }

    public QuietLog Log { get; } = new();

    public int Balance => Game.Balance.scoreValue;

    /// <summary>Writes a balance into the folder as the game itself saves it, for the next game to load.</summary>
    public static void StoreBalance(MemoryFolder folder, int balance) =>
        new SaveSystem(folder, new QuietLog()).Write(SaveSlot.Balance, balance);

    /// <summary>Whether a second copy of the game started on the folder now would be turned away, as the desktop game is.</summary>
    public static bool Refuses(MemoryFolder folder)
    {
        using var second = folder.Claim();
        return !second.Granted;
    }

    /// <summary>The game is gone, by a quit or a kill: its hold on the folder ends with it.</summary>
    public void Leave() => claim.Dispose();

    /// <summary>
    /// The balance that a game opened on the folder must come up with: the saved one, or the starting purse
    /// when there is none that can be read. The folder is only looked at, never changed.
    /// </summary>
    public static int BalanceToLoad(MemoryFolder folder) =>
        SaveFiles(folder)[0] is { } bytes && SaveSystem.Decode(SaveSlot.Balance, bytes) is > 0 and var stored ? stored : Marrowvane.State.Balance.Start;

    /// <summary>Each save file's bytes as they lie in the folder, null for one that is missing or cannot be read.</summary>
    public static byte[]?[] SaveFiles(MemoryFolder folder) =>
        [.. SaveSlot.All.Select(slot => folder.Read(slot.FileName, int.MaxValue) is { Status: ReadStatus.Read } read ? read.Bytes : null)];

    /// <summary>Called after every tick, for a watcher that checks each one.</summary>
    public Action? AfterStep { get; set; }

    /// <summary>One tick with whatever input is pending.</summary>
    public void Step()
    {
        Game.Loop.Step(input);
        input.ClearEdges();
        Clock.Ticks++;
        AfterStep?.Invoke();
    }

    /// <summary>
    /// Puts the pointer down on <paramref name="at"/> in this tick and lets go in the next. When the
    /// release will fire a button, <paramref name="firing"/> hears of it just before, so that a watcher
    /// knows what was asked before the tick in which it is served.
    /// </summary>
    public Button? Press(Vector2 at, Action<Button>? firing = null)
    {
        var pointer = Game.Tree.Pointer;
        Game.Tree.Layout.Build();
        var pressed = pointer.ButtonAt(at);
        input.Pointer = at;
        input.PointerEdges.Add(true);
        Step();
        Game.Tree.Layout.Build();
        var fires = pressed is not null && ReferenceEquals(pointer.ButtonAt(at), pressed);
        if (fires)
        {
            firing?.Invoke(pressed!);
        }

        input.PointerEdges.Add(false);
        Step();

        // Keep the pointer off the screen between presses, so that no tick lays out the scene for hovering.
        input.Pointer = OffScreen;
        return fires ? pressed : null;
    }

    /// <summary>Holds a key down for some ticks, then lets it go in the next.</summary>
    public void Hold(Key key, int ticks)
    {
        input.Pressed.Add(key);
        input.Hold(key, true);
        for (var i = 0; i < ticks; i++)
        {
            Step();
        }

        input.Hold(key, false);
        input.Released.Add(key);
        Step();
    }

    public void Send(AppEvent appEvent)
    {
        input.Events.Add(appEvent);
        Step();
    }

    /// <summary>The controls a player could press now: drawn, live, and not covered by anything that catches the pointer.</summary>
    public List<Control> Pressables() => PressablesOn(Game.Tree, Screen);

    /// <summary>The controls a player could press now on a screen of this size, in any host of the game.</summary>
    public static List<Control> PressablesOn(SceneTree tree, Vector2 screen)
    {
        tree.Layout.Build();
        var found = new List<Control>();
        foreach (var item in tree.Layout.Items)
        {
            if (item.Drawable.Owner.Get<Button>() is not { } button || !item.IsOnScreen(screen))
            {
                continue;
            }

            var at = VisibleCentre(item, screen);
            if (ReferenceEquals(tree.Pointer.ButtonAt(at), button) && !found.Exists(c => ReferenceEquals(c.Button, button)))
            {
                found.Add(new Control(button.Owner.Name, at, button));
            }
        }

        return found;
    }

    /// <summary>The centre of the part of an item that its clip leaves on the screen.</summary>
    private static Vector2 VisibleCentre(DrawItem item, Vector2 screen)
    {
        var half = item.Size / 2;
        var left = MathF.Max(item.Center.X - half.X, MathF.Max(item.Clip.X, 0));
        var right = MathF.Min(item.Center.X + half.X, MathF.Min(item.Clip.Z, screen.X - 1));
        var top = MathF.Max(item.Center.Y - half.Y, MathF.Max(item.Clip.Y, 0));
        var bottom = MathF.Min(item.Center.Y + half.Y, MathF.Min(item.Clip.W, screen.Y - 1));
        return new Vector2((left + right) / 2, (top + bottom) / 2);
    }
}

/// <summary>A control on the screen: its object's name, where to press it, and the button itself.</summary>
public sealed record Control(string Name, Vector2 At, Button Button);
