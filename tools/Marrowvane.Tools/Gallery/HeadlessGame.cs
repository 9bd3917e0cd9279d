using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.Styles;

namespace Marrowvane.Tools.Gallery;

/// <summary>
/// The real game with no window of its own: a memory folder, a fixed seed, and presses through the
/// same hit-testing as the mouse. The gallery ticks it into the state it wants and then draws it.
/// </summary>
internal sealed class HeadlessGame
{
    /// <summary>Ticks allowed for any one wait, a minute and a half of play.</summary>
    private const int Patience = 60 * 90;

    private readonly InputFrame input = new();

    public HeadlessGame(Vector2 screen, int seed)
    {
        Game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = screen,
            Log = new MemoryLog(keep: 200),
            DataFolder = new MemoryFolder(),
            Draws = new Draws(seed),
            Culture = CultureInfo.GetCultureInfo("en-GB"),
        });

        // The first ticks evaluate the window the reels start on; the machine is at rest after that.
        Until(() => RoundState.Quiet(Game.State), "the start");
    }

    public MarrowvaneGame Game { get; }

    public void Run(int ticks)
    {
        for (var i = 0; i < ticks; i++)
        {
            Game.Loop.Step(input);
            input.ClearEdges();
        }

        if (Game.Tree.Faults > 0)
        {
            throw new InvalidOperationException($"The game threw: {Game.Tree.LastFault}");
        }
    }

    /// <summary>Switches the machine to the style as the style buttons do, and waits until the change is complete.</summary>
    public void ChangeTo(Style style)
    {
        var change = Game.State.Style;
        change.graphicsChanged = false;
        Game.SetUp.Select(style);
        Until(() => change.preGraphicsDone, $"the reset pass before {style}");
        Game.SetUp.StartPendingSetUp();
        Until(() => change.graphicsChanged, $"the change to {style}");
        Run(2);
    }

    /// <summary>Presses the named control with the pointer where it is drawn, holding it a few ticks as a hand would.</summary>
    public void Press(string name)
    {
        Game.Tree.Layout.Build();
        var image = Game.Tree.Require(name).Require<Image>();
        var at = Game.Tree.Layout.Find(image) ?? throw new InvalidOperationException($"{name} is not on the screen.");
        input.Pointer = at.Center;
        input.PointerEdges.Add(true);
        Run(3);
        input.PointerEdges.Add(false);
        Run(1);
        input.Pointer = new Vector2(-1, -1);
    }

    private void Until(Func<bool> done, string what)
    {
        for (var i = 0; i < Patience; i++)
        {
            if (done())
            {
                return;
            }

            Run(1);
        }

        throw new TimeoutException($"The game never reached {what}.");
    }
}
