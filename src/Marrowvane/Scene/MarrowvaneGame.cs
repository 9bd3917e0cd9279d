using Marrowvane.Game;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Presentation;
using Marrowvane.Reels;
using Marrowvane.Results;
using Marrowvane.Save;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>The composition root: builds the scene from the services the host hands over and binds its controls.</summary>
public sealed class MarrowvaneGame
{
    private MarrowvaneGame(GameServices services)
    {
        Services = services;
        Tree = new SceneTree(services.ScreenSize, services.Log, services.Audio);
        Loop = new TickLoop(Tree);
        var kit = new Kit(Tree);
        var culture = services.Culture;
        var log = services.Log;

        Sound = MusicScene.Build(kit, State.Music, State.Style, services.Draws.Decor);
        kit.ClickSound = Sound.Effects.PlayBeep;
        Play = PlayScreen.Build(kit, services.ScreenSize);
        StyleObjects.Build(kit, Play, Play.BackgroundSize);
        var panel = Play.Panel;

        var clock = kit.Node("TimeManager", null);
        var timeManager = clock.Add(new TimeManager(State.Clock));

        var controllerObject = kit.Node("GameControl", null);
        var upkeep = new InterfaceUpkeep(State, panel, log, culture) { SaveScreenshot = services.SaveScreenshot };
        var lines = new LineCheck(State.Reels, State.Stake, State.Wins, State.Statistics);
        var links = new ControllerLinks(State, panel);
        var finish = new RoundFinish(State.Reels, State.Bonus, State.SpinRecord, State.Statistics, State.AutoPlay, State.Gates, links, services.Draws.Play);
        Controller = controllerObject.Add(new GameControl(State, panel, upkeep, lines, finish, timeManager));
        links.Controller = Controller;

        var gate = new SpinGate(State, panel, Controller, links);
        var autoPlay = new AutoPlayLoop(State, panel, Controller, gate);
        var bet = new BetControls(State, panel, autoPlay, log, culture);
        Controller.Bind(gate, autoPlay);

        var shower = new CoinShower(Tree, Play.View, services.Draws.Decor);
        var overlays = new TokenOverlays(Play.View, State.CellFlags);
        _ = new LineHighlight(Controller, panel, State.Wins, State.Gates, culture);
        _ = new PrizeCountUp(Controller, State.Wins, State.Balance);
        var walk = new LineWinWalk(Controller, State.Wins, State.Gates, shower);
        var presentation = new WinPresentation(State, panel, Controller, walk, overlays, bet.CloseBetScreenManual);
        (links.AutoPlay, links.Bet, links.Overlays, links.Presentation) = (autoPlay, bet, overlays, presentation);
        upkeep.CoinKey = key => Controller.StartRoutine(shower.Drop(ShowerOf(key), 1));
        Play.SpecialToken.Owner.Add(new SpecialTokenScript(State.Bonus));

        var speed = controllerObject.Add(new ReelSpeed(State.ReelRequests, Play.TextSlow, Play.TextFast, Play.GameSpeedText));
        var pause = new PauseControl(State.Clock);
        Bind("Button01", gate.SelectOneSpin);
        Bind("Button02", autoPlay.FiftySpins);
        Bind("Button03", bet.betPerLineDown);
        Bind("Button04", bet.betPerLineUp);
        Bind("Button05", bet.linesActiveDown);
        Bind("Button06", bet.linesActiveUp);
        Bind("Button07", speed.ChangeSpeed);
        Bind("Button08", bet.ChangeBet);
        Bind("Button10", bet.ChangeBet);
        Bind("PauseButton", pause.PauseButton);

        Store = new IntStore(services.DataFolder, log);
        var saves = new SaveSystem(services.DataFolder, log);
        Score = Play.Balance.Owner.Add(new ScoreScript(State.Balance, State.Saves, saves, Store, culture));
        foreach (var kind in StatisticSaver.All)
        {
            var saver = new StatisticSaver(kind, State, saves);
            kit.Node(saver.ClassName, null).Add(saver);
        }

        var shared = new ReelShared(State.Reels, State.SpinRecord, State.Bonus, State.ReelRequests, State.Pull, services.Draws.Play);
        var book = new SpinBook(Tuning.SpinBook, State.SpinRecord, State.Bonus, State.Statistics, State.Gates, State.Saves, log);
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            Play.Strips[reel].Height = Strip.RestHeight(Tuning.StartPlaces[reel]);
        }

        Rows = Row.AddFive(Play.Reels, Play.Strips, Tuning.Strips, Tuning.StartArt, shared, book);
        kit.Node("StyleStrips", null).Add(new StyleStrips(Rows, State.Reels));
        SetUp = controllerObject.Add(new StyleSetUp(State.Style, services.Draws.Play, []));
        SetUp.Bind();
        StyleButtons = [null!, .. Style.All.Select(style => new StyleSelect(style, State, Controller, log))];
        StyleScreenParts = StyleScreenScene.Build(kit, services.ScreenSize);
        StyleScreen = new StyleScreen(State, autoPlay, StyleScreenParts);
        Controller.Bind(new StyleDispatch(State, SetUp, StyleScreenParts, options: null));
        var random = new RandomChoice(StyleButtons, services.Draws.Decor);
        foreach (var style in Style.All.Where(s => !s.IsPlaceholder))
        {
            Bind(style.Name + "Select", StyleButtons[style.Number].SelectStyle);
        }

        Bind("StyleScreenRight", StyleScreen.StyleScreenRight);
        Bind("RandomStyle", random.RandomStyle);
        Bind("Button09", StyleScreen.StyleScreenOn);
    }

    public GameServices Services { get; }

    public SceneTree Tree { get; }

    public TickLoop Loop { get; }

    public PlayScreen Play { get; }

    /// <summary>The shared state of this game.</summary>
    public GameState State { get; } = new();

    public GameControl Controller { get; }

    public Balance Balance => State.Balance;

    public IntStore Store { get; }

    public ScoreScript Score { get; }

    /// <summary>Switches the machine to a style.</summary>
    public StyleSetUp SetUp { get; }

    /// <summary>The style screen's opening control and pager.</summary>
    public StyleScreen StyleScreen { get; }

    public StyleScreenParts StyleScreenParts { get; }

    /// <summary>`StyleSelect1` to `StyleSelect33`, by number; index 0 is unused.</summary>
    public IReadOnlyList<StyleSelect> StyleButtons { get; }

    /// <summary>The five reels, reel 1 first.</summary>
    public Row[] Rows { get; }

    public MusicScene Sound { get; }

    public static MarrowvaneGame Create(GameServices services) => new(services);

    private static CoinShower.Size ShowerOf(Key key) => key switch
    {
        Key.A => CoinShower.Size.Large,
        Key.S => CoinShower.Size.Medium,
        Key.D => CoinShower.Size.Small,
        _ => CoinShower.Size.Zero,
    };

    private void Bind(string name, Action handler) => Tree.Require(name).Require<Platform.Drawing.Button>().OnClick(handler);
}
