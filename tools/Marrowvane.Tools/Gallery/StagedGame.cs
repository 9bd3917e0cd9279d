using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;
using Marrowvane.Styles;

namespace Marrowvane.Tools.Gallery;

/// <summary>
/// The real game with no window of its own: a memory folder, a fixed seed, and presses through the
/// same hit-testing as the mouse. The gallery plays it into the state it wants, as a player would
/// get there, and then draws it.
/// </summary>
internal sealed class StagedGame
{
    /// <summary>Ticks allowed for any one wait, a minute and a half of play.</summary>
    private const int Patience = 60 * 90;

    /// <summary>Paid spins allowed for a wished-for stop, such as a bonus hit, before the seed is given up on.</summary>
    private const int SpinLimit = 3000;

    private readonly InputFrame input = new();
    private readonly Hand hand;

    public StagedGame(Vector2 screen, int seed, IAudioOutput audio, MemoryFolder? folder = null)
    {
        hand = new Hand(input, ticks => Run(ticks));
        Folder = folder ?? new MemoryFolder();
        Game = MarrowvaneGame.Create(new GameServices
        {
            ScreenSize = screen,
            Log = new MemoryLog(keep: 200),
            DataFolder = Folder,
            Draws = new Draws(seed),
            Culture = CultureInfo.GetCultureInfo("en-GB"),
            DeveloperKeys = true,
            Audio = audio,
        });

        // The first ticks evaluate the window the reels start on; the machine is at rest after that.
        Until(() => RoundState.Quiet(Game.State), "the start");
    }

    public MarrowvaneGame Game { get; }

    public MemoryFolder Folder { get; }

    /// <summary>The round is over and no spin request is pending: nothing starts unless someone asks.</summary>
    public bool Idle => RoundState.Quiet(Game.State);

    /// <summary>Whether the named object is active, and all its parents.</summary>
    public bool Shown(string name) => Game.Tree.Require(name).ActiveInHierarchy;

    /// <summary>Plays on for this many ticks; a fault the game caught meanwhile ends the gallery.</summary>
    public StagedGame Run(int ticks)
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

        return this;
    }

    /// <summary>
    /// Waits until the named control can be pressed, as a player waits for it to appear, and presses
    /// it with the pointer where it is drawn, holding it a few ticks as a hand would.
    /// </summary>
    public StagedGame Press(string name)
    {
        hand.Press(WaitFor(name), held: 3);
        return this;
    }

    /// <summary>Plays on until the named control can be pressed, and leaves it unpressed.</summary>
    public StagedGame Await(string name)
    {
        WaitFor(name);
        return this;
    }

    /// <summary>
    /// Plays on until the named control is drawn and a press at its centre would reach it, and
    /// returns that centre. A control that stays covered is never reached: the gallery would show a
    /// screen that the player can't get to.
    /// </summary>
    public Vector2 WaitFor(string name)
    {
        var tree = Game.Tree;
        var target = tree.Require(name);
        var why = "";
        for (var i = 0; i < Patience; i++)
        {
            tree.Layout.Build();
            if (target.ActiveInHierarchy && tree.Layout.Find(target.Require<Image>()) is { } at)
            {
                var button = tree.Pointer.ButtonAt(at.Center);
                if (button is not null && ReferenceEquals(button.Owner, target) && button.Interactable)
                {
                    return at.Center;
                }

                why = $"covered by {button?.Owner.Name ?? "nothing that takes a press"}";
            }
            else
            {
                why = "not on the screen";
            }

            Run(1);
        }

        throw new TimeoutException($"{name} stayed {why}.");
    }

    /// <summary>Presses and lets go of a key, a tick each.</summary>
    public StagedGame Tap(Key key)
    {
        hand.Tap(key);
        return this;
    }

    /// <summary>
    /// From the start screen to the play screen of <paramref name="style"/> (the savanna's first look
    /// when none is named): the start control, yes to the advert question when it is asked, and the
    /// style's card on the style screen.
    /// </summary>
    public StagedGame Play(Style? style = null)
    {
        Press("StartButton");
        if (Shown("AdScreen"))
        {
            Press("YesButton");
        }

        return ChooseStyle(style ?? Style.Named("Africaa")!);
    }

    /// <summary>Opens the style screen, unless it is open already, and waits until it has settled.</summary>
    public StagedGame OpenStyles()
    {
        if (!Shown("StyleScreen"))
        {
            Press("Button09");
        }

        return Run(2);
    }

    /// <summary>Pages the style screen to the style's card, presses it, and waits until the machine has changed and is at rest.</summary>
    public StagedGame ChooseStyle(Style style)
    {
        OpenStyles();
        var card = style.Name + "Select";
        for (var page = 0; !Shown(card); page++)
        {
            if (page == StyleScreen.PageCount)
            {
                throw new InvalidOperationException($"No page of the style screen shows {style.Name}.");
            }

            Press("StyleScreenRight").Run(1);
        }

        var change = Game.State.Style;
        change.graphicsChanged = false;
        Press(card);
        Until(() => change.graphicsChanged, $"the change to {style.Name}");
        return Until(() => Idle && !Shown("StyleScreen"), $"rest after the change to {style.Name}");
    }

    /// <summary>
    /// Presses the spin control whenever the round is over, until <paramref name="reached"/> holds
    /// after a tick: the way a player waits for a stop that chance must bring.
    /// </summary>
    public StagedGame SpinUntil(Func<bool> reached, string what)
    {
        var spins = 0;
        for (var tick = 0; !reached(); tick++)
        {
            if (Idle && Game.State.Bonus.BonusCounterCumulative == 0)
            {
                if (++spins > SpinLimit)
                {
                    throw new TimeoutException($"{SpinLimit} spins never brought {what}.");
                }

                Press("Button01");
                continue;
            }

            if (tick > SpinLimit * Patience)
            {
                throw new TimeoutException($"The game never reached {what}.");
            }

            Run(1);
        }

        return this;
    }

    /// <summary>Plays on until <paramref name="done"/> holds, for a minute and a half of play at most.</summary>
    public StagedGame Until(Func<bool> done, string what)
    {
        for (var i = 0; i < Patience; i++)
        {
            if (done())
            {
                return this;
            }

            Run(1);
        }

        throw new TimeoutException($"The game never reached {what}.");
    }
}
