using Marrowvane.Platform.Drawing;
using Marrowvane.Platform.Input;
using Marrowvane.Tools.Headless;

namespace Marrowvane.Tools.Soak;

/// <summary>
/// A seeded, impatient player. Most of the time it presses whatever is drawn and pressable, at any
/// tick, in bursts of frantic, busy or calm play; now and then it loses focus or pauses the
/// application, the first tick of a game included, reaches for the Styles control whatever it looks
/// like (more often while auto-play runs), leaves a menu open for a minute to hours of game time,
/// in free spins too, and sets the computer's clock forward or back. A frugal player takes no gift,
/// pack or video's coins, so that it plays on a short purse, and into free spins with one. With the developer keys on it
/// taps them too. Every few minutes it sets out to get a spin, as a player who wants one would: spin
/// if it can, lower the stake if the coins do not cover it, and otherwise press what is there.
/// </summary>
public sealed class Player(Random draws, bool developerKeys = false, bool frugal = false)
{
    private const int Remembered = 24;

    /// <summary>How often a game's very first tick brings a loss of focus or a pause.</summary>
    private const double EarlyEventChance = 0.1;

    /// <summary>The developer keys a player may tap; I and U are held, as they act every tick they are down.</summary>
    private static readonly Key[] DeveloperKeys =
        [Key.R, Key.A, Key.S, Key.D, Key.F, Key.Digit1, Key.Digit4, Key.Digit7, Key.O, Key.P, Key.U, Key.I];

    /// <summary>Presses are weighed by how much a player reaches for each control; others weigh 1.</summary>
    private static readonly Dictionary<string, double> Weights = new(StringComparer.Ordinal)
    {
        ["Button01"] = 4,
        ["Button02"] = 1.5,
        ["Button08"] = 1.5,
        ["Button10"] = 1.5,
        ["PauseButton"] = 0.5,
        [Gifts.First] = 3,
        [Gifts.Second] = 3,
    };

    /// <summary>Words in the names of the controls that give coins, which a frugal player leaves alone.</summary>
    private static readonly string[] FreeCoins = [Gifts.First, Gifts.Second, "Pack", "Purchase", "rewarded", "BuyFree"];

    /// <summary>Words in the names of the controls that lead back towards the machine.</summary>
    private static readonly string[] WaysBack = ["Close", "Resume", "Cancel", "Back", "Done"];

    /// <summary>The controls that open a menu that holds the clock: the pause menu, the prize pages, the options and the shop.</summary>
    private static readonly string[] Menus = ["PauseButton", "Button11", "Button12", "MoreCoins"];

    /// <summary>The longest a menu is left open: four hours of game time.</summary>
    private const double LongestMenuMinutes = 4 * 60;

    private readonly Queue<string> presses = new();
    private long phaseEnds;
    private int pressEvery = 60;
    private long nextRecovery = 4 * 3600;
    private long nextEvent = 6 * 3600;
    private long nextRecoveryStep;
    private long nextStyles = 2 * 3600;
    private long nextClockShift = 10 * 3600;
    private long nextKey = 3 * 3600;
    private long nextMenu = 8 * 3600;

    /// <summary>Until this tick the player is away from a menu it opened; then it closes it.</summary>
    private long awayUntil = -1;

    /// <summary>The ways back pressed since the player came back to a menu it left open.</summary>
    private int closing;

    /// <summary>Whether the player waits for a free spin with its reels turning before it opens the next menu.</summary>
    private bool menuInFreeSpins;

    /// <summary>The last presses, oldest first, as "tick name".</summary>
    public IEnumerable<string> LastPresses => presses;

    /// <summary>Whether the player may quit now; not while it is trying to reach a spin.</summary>
    public bool CanLeave(Referee referee) => !referee.Recovering;

    /// <summary>Adds something the player did besides pressing to its recent history.</summary>
    public void Note(PlayClock clock, string what) => Remember(clock, what);

    /// <summary>Plays the current tick: a press (two ticks), an application event (one tick) or nothing (one tick).</summary>
    public void Play(SteppedGame game, Referee referee, long gameTicks)
    {
        var tick = referee.Tick;

        // Nobody presses in the first moments after the window opens, but the window may lose focus at once.
        if (gameTicks < 3)
        {
            if (gameTicks == 0 && draws.NextDouble() < EarlyEventChance)
            {
                SendEvent(game);
                return;
            }

            game.Step();
            return;
        }

        if (tick < awayUntil)
        {
            game.Step();
            return;
        }

        if (awayUntil >= 0)
        {
            CloseMenu(game, referee);
            return;
        }

        if (tick >= nextClockShift)
        {
            nextClockShift = tick + Minutes(2 + (draws.NextDouble() * 8));
            ShiftClock(game.Clock);
        }

        if (!referee.Recovering && tick >= nextRecovery)
        {
            referee.BeginRecovery();
            nextRecovery = tick + Minutes(3 + (draws.NextDouble() * 6));
        }

        if (tick >= nextEvent)
        {
            nextEvent = tick + Minutes(2 + (draws.NextDouble() * 10));
            SendEvent(game);
            return;
        }

        if (referee.Recovering)
        {
            if (tick >= nextRecoveryStep)
            {
                nextRecoveryStep = tick + draws.Next(20, 50);
                Recover(game, referee);
                return;
            }

            game.Step();
            return;
        }

        if (tick >= nextStyles)
        {
            // A player watching auto-play reaches for Styles sooner, at any moment of its rounds.
            var autoPlay = game.Game.State.AutoPlay.AutoSpinsSelected;
            nextStyles = tick + (autoPlay ? draws.Next(30, 1800) : Minutes(0.5 + (draws.NextDouble() * 4)));
            ReachForStyles(game, referee);
            return;
        }

        if (tick >= nextMenu && (!menuInFreeSpins || FreeSpinTurning(game) || tick >= nextMenu + Minutes(30)))
        {
            OpenMenu(game, referee);
            return;
        }

        if (developerKeys && tick >= nextKey)
        {
            nextKey = tick + Minutes(1 + (draws.NextDouble() * 5));
            TapDeveloperKey(game, referee);
            return;
        }

        if (tick >= phaseEnds)
        {
            phaseEnds = tick + Minutes(0.5 + (draws.NextDouble() * 2.5));
            pressEvery = draws.Next(3) switch
            {
                0 => draws.Next(3, 15),
                1 => draws.Next(20, 90),
                _ => draws.Next(200, 900),
            };
        }

        if (draws.Next(pressEvery) == 0)
        {
            PressAny(game, referee);
            return;
        }

        game.Step();
    }

    private static long Minutes(double minutes) => (long)(minutes * 3600);

    /// <summary>A free spin turns; for a frugal player, one that its coins would not have paid for.</summary>
    private bool FreeSpinTurning(SteppedGame game) =>
        game.Game.State.Bonus.BonusCounterCumulative > 0 && !game.Game.State.Reels.AllStopped
        && (!frugal || game.Balance < game.Game.State.Stake.Total);

    /// <summary>Sets the clock forward or back by a minute to three days, spread evenly over the scales between.</summary>
    public void ShiftClock(PlayClock clock)
    {
        var minutes = Math.Exp(draws.NextDouble() * Math.Log(3 * 24 * 60));
        var shift = TimeSpan.FromMinutes(draws.Next(2) == 0 ? minutes : -minutes);
        clock.Offset += shift;
        Remember(clock, $"clock {(shift > TimeSpan.Zero ? "+" : "-")}{shift.Duration():d\\.hh\\:mm}");
    }

    /// <summary>Presses where the Styles control is drawn, whether or not it answers now.</summary>
    private void ReachForStyles(SteppedGame game, Referee referee)
    {
        var tree = game.Game.Tree;
        tree.Layout.Build();
        var styles = tree.Require("Button09").Require<Image>();
        if (tree.Layout.Find(styles) is not { } drawn || !drawn.IsOnScreen(SteppedGame.Screen))
        {
            game.Step();
            return;
        }

        // Only a press that lands on the control itself and is let go there, nothing having come over it
        // meanwhile, is one the control must answer.
        var landed = OnTop(tree, styles, drawn.Center);
        Remember(game, "Button09 (reached for)");
        var fired = game.Press(drawn.Center, fired => referee.Pressed(fired.Owner.Name, autoSaidStop: false, game.Game.State.Stake.betScreenOpen));
        if (landed && OnTop(tree, styles, drawn.Center))
        {
            referee.ReachedForStyles(fired is not null);
        }
    }

    /// <summary>
    /// Opens one of the menus, if one is on the screen, and leaves it open for a minute to four hours of
    /// game time, spread evenly over the scales between.
    /// </summary>
    private void OpenMenu(SteppedGame game, Referee referee)
    {
        nextMenu = referee.Tick + Minutes(5 + (draws.NextDouble() * 40));
        menuInFreeSpins = draws.Next(2) == 0;
        var controls = game.Pressables().Where(c => Menus.Contains(c.Name)).ToList();
        if (controls.Count == 0)
        {
            game.Step();
            return;
        }

        var control = controls[draws.Next(controls.Count)];
        Press(game, referee, control);
        awayUntil = referee.Tick + Minutes(Math.Exp(draws.NextDouble() * Math.Log(LongestMenuMinutes)));
        Remember(game, "away");
    }

    /// <summary>Back from a menu left open: a way back each time until none is on the screen, or a few presses have not found one.</summary>
    private void CloseMenu(SteppedGame game, Referee referee)
    {
        var back = game.Pressables().Find(c => WaysBack.Any(w => c.Name.Contains(w, StringComparison.Ordinal)));
        if (back is null || ++closing > 6)
        {
            (awayUntil, closing) = (-1, 0);
            game.Step();
            return;
        }

        Press(game, referee, back);
    }

    private static bool OnTop(Marrowvane.Platform.Scene.SceneTree tree, Image control, System.Numerics.Vector2 at)
    {
        tree.Layout.Build();
        return tree.Layout.HitTest(at)?.Drawable.Owner == control.Owner;
    }

    /// <summary>Taps a developer key, or holds one of the two that save and reload; the reload waits for a round to be over.</summary>
    private void TapDeveloperKey(SteppedGame game, Referee referee)
    {
        var key = DeveloperKeys[draws.Next(DeveloperKeys.Length)];
        if (key == Key.I && !RoundState.Idle(game.Game.State))
        {
            game.Step();
            return;
        }

        Remember(game, "key " + key);
        referee.Reloading = key == Key.I;
        game.Hold(key, key is Key.U or Key.I ? draws.Next(1, 4) : 1);
        referee.Reloading = false;
    }

    private void SendEvent(SteppedGame game)
    {
        var (away, back) = draws.Next(2) == 0 ? (AppEvent.FocusLost, AppEvent.FocusGained) : (AppEvent.Paused, AppEvent.Resumed);
        Remember(game, away.ToString());
        game.Send(away);
        for (var i = draws.Next(1, 120); i > 0; i--)
        {
            game.Step();
        }

        Remember(game, back.ToString());
        game.Send(back);
    }

    private void PressAny(SteppedGame game, Referee referee)
    {
        var controls = Wanted(game);
        if (controls.Count == 0)
        {
            game.Step();
            return;
        }

        var total = controls.Sum(c => Weight(c.Name));
        var pick = draws.NextDouble() * total;
        foreach (var control in controls)
        {
            pick -= Weight(control.Name);
            if (pick <= 0)
            {
                Press(game, referee, control);
                return;
            }
        }

        Press(game, referee, controls[^1]);
    }

    /// <summary>One step towards a spin, as a player who wants one would take it.</summary>
    private void Recover(SteppedGame game, Referee referee)
    {
        var controls = Wanted(game);
        var stake = game.Game.State.Stake;
        string? wanted = null;
        if (draws.NextDouble() < 0.75)
        {
            if (stake.betScreenOpen)
            {
                wanted = stake.betPerLineTemp > 1 && stake.TotalTemp > game.Balance ? "Button03"
                    : stake.TotalTemp > game.Balance && stake.linesActiveTemp > 1 ? "Button05"
                    : "Button10";
            }
            else
            {
                wanted = game.Balance >= stake.Total ? "Button01" : "Button08";
            }
        }

        // With the control it wants out of sight, a player looks for the way back first.
        var control = controls.Find(c => c.Name == wanted)
            ?? (draws.NextDouble() < 0.5 ? controls.Find(c => WaysBack.Any(w => c.Name.Contains(w, StringComparison.Ordinal))) : null);
        if (control is null && controls.Count > 0)
        {
            control = controls[draws.Next(controls.Count)];
        }

        if (control is null)
        {
            game.Step();
            return;
        }

        Press(game, referee, control);
    }

    private void Press(SteppedGame game, Referee referee, Control control)
    {
        Remember(game, control.Name);
        game.Press(control.At, fired =>
        {
            // What the control means is what the screen says as the click lands.
            var autoSaidStop = game.Game.Tree.Find("textStop")?.ActiveInHierarchy ?? false;
            referee.Pressed(fired.Owner.Name, autoSaidStop, game.Game.State.Stake.betScreenOpen);
        });
    }

    /// <summary>A frugal player leaves its last coins to auto-play more than most.</summary>
    private double Weight(string name) => frugal && name == "Button02" ? 6 : Weights.GetValueOrDefault(name, 1);

    /// <summary>The controls the player would press now; a frugal one takes no coins it did not win.</summary>
    private List<Control> Wanted(SteppedGame game)
    {
        var controls = game.Pressables();
        if (frugal)
        {
            controls.RemoveAll(c => FreeCoins.Any(word => c.Name.Contains(word, StringComparison.Ordinal)));
        }

        return controls;
    }

    private void Remember(SteppedGame game, string what) => Remember(game.Clock, what);

    private void Remember(PlayClock clock, string what)
    {
        if (presses.Count == Remembered)
        {
            presses.Dequeue();
        }

        presses.Enqueue($"{clock.Ticks} {what}");
    }
}
