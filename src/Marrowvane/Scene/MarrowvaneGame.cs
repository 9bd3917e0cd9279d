/*
 * Builds a complete game inside one constructor, which Create calls with the host's services.
 * Order matters throughout: sound comes before the first button, the play screen before the names
 * that Bind looks up, and the controller before the parts that take it as an argument. Where two
 * parts need each other, one is built first and receives the other later through a property or a
 * Bind call. The parts share a single GameState and pass requests to one another through its
 * flags, such as the autosave requests that ScoreScript and the StatisticSavers clear.
 */
using Marrowvane.Game;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Presentation;
using Marrowvane.Reels;
using Marrowvane.Results;
using Marrowvane.Reveal;
using Marrowvane.Save;
using Marrowvane.Scene.Screens;
using Marrowvane.Screens;
using Marrowvane.Services;
using Marrowvane.State;
using Marrowvane.Styles;

namespace Marrowvane.Scene;

/// <summary>The composition root: builds the scene from the services the host hands over and binds its controls.</summary>
public sealed class MarrowvaneGame
{
    /// <summary>
    /// State has its own initialiser, so it exists before this body runs. The other stored
    /// properties are filled here in turn and are null until their line is reached, so moving a
    /// line up can hand a null to whatever it builds.
    /// </summary>
    private MarrowvaneGame(GameServices services)
    {
        Services = services;
        // The stores, the reward timer and the notifications below get this wrapper, not the
        // host's folder, so that refused saves are recorded in the one object that SaveNotice is
        // also given.
        Saving = new SavingFolder(services.DataFolder, SaveRefusals.First);
        Tree = new SceneTree(services.ScreenSize, services.Log, services.Audio) { ReadsKeys = services.DeveloperKeys };
        Loop = new TickLoop(Tree);
        var kit = new Kit(Tree);
        var culture = services.Culture;
        var log = services.Log;

        Sound = MusicScene.Build(kit, State.Music, State.Style, services.Draws.Decor);
        // Kit.Clickable adds the click sound only if it is already set, so this must come before
        // the first button is made; one built earlier would stay silent.
        kit.ClickSound = Sound.Effects.PlayBeep;
        Play = PlayScreen.Build(kit, services.ScreenSize);
        StyleObjects.Build(kit, Play, Play.BackgroundSize);
        var panel = Play.Panel;

        var clock = kit.Node("TimeManager", null);
        var timeManager = clock.Add(new TimeManager(State.Clock));

        var controllerObject = kit.Node("GameControl", null);
        var upkeep = new InterfaceUpkeep(State, panel, log, culture) { SaveScreenshot = services.SaveScreenshot };
        var lines = new LineCheck(State.Reels, State.Stake, State.Wins, State.Statistics, Tuning.PayTable);
        // Starts out empty because the round finish and the gate need it before its targets exist.
        // Until they are set, most of its calls do nothing, but StartArtBoss and StartArtBossx
        // throw while Controller is null.
        var links = new ControllerLinks(State, panel);
        var finish = new RoundFinish(State.Reels, State.Bonus, State.SpinRecord, State.Statistics, State.AutoPlay, State.Gates, links, services.Draws.Play);
        Controller = controllerObject.Add(new GameControl(State, panel, upkeep, lines, finish, timeManager));
        links.Controller = Controller;

        var gate = new SpinGate(State, panel, Controller, links);
        var autoPlay = new AutoPlayLoop(State, panel, Controller, gate);
        var bet = new BetControls(State, panel, autoPlay, log, culture);
        // The gate and the auto-play loop take the controller in their constructors, so it can
        // only receive them afterwards.
        Controller.Bind(gate, autoPlay);

        var shower = new CoinShower(Tree, Play.View, services.Draws.Decor);
        var overlays = new TokenOverlays(Play.View, State.CellFlags);
        // No reference to this object or the next is kept here; constructing them with the
        // controller is all the wiring they get.
        _ = new LineHighlight(Controller, panel, State.Wins, State.Gates, culture);
        _ = new PrizeCountUp(Controller, State.Wins, State.Balance);
        var walk = new LineWinWalk(Controller, State.Wins, State.Gates, shower);
        var presentation = new WinPresentation(State, panel, Controller, walk, overlays, bet.CloseBetScreenManual);
        (links.AutoPlay, links.Bet, links.Overlays, links.Presentation) = (autoPlay, bet, overlays, presentation);
        // The lambda runs at each key press, so S, for example, starts a new medium shower as a
        // routine on the controller.
        upkeep.CoinKey = key => Controller.StartRoutine(shower.Drop(ShowerOf(key), 1));
        Play.SpecialToken.Owner.Add(new SpecialTokenScript(State.Bonus));

        // The bonus round: the flash and the character, the bonus screen with its token strip, the token reveals.
        _ = new SpecialTokenReveal(State, Play.View, Controller, services.Draws.Play);
        // Every style has its token strip and every theme its flash; the style in play leaves one of each on.
        foreach (var strip in Play.TokenStrips)
        {
            strip.Strip.Add(new RowS(State.Bonus, State.TokenStrip, Play.X0MaskFlash, services.Draws.Decor));
        }

        foreach (var flash in Play.BonusFlashes)
        {
            flash.Flash.Add(new BonusFlash(State.Bonus, State.Music, Play.Bonus.Boss, flash.Burst));
        }

        Play.X0MaskFlash.Add(new FlashAlphaToken { flashAlphaAmount = 0.6f });
        Play.Bonus.FreeSpins.Owner.Add(new BonusBanner(State.Bonus, Play.Bonus.FreeSpins, Play.Bonus.TokenNews, Play.X0MaskFlash));
        // Fills the gap that StartBonusScreen goes through: while Bonus is null, that call ends
        // without opening anything.
        presentation.Bonus = new BonusRound(State, panel, Play.View, overlays, new CharacterFlashing(State.Bonus, Play.View), Controller, gate.OneSpin)
        {
            X0MaskFlash = Play.X0MaskFlash,
            Boss = Play.Bonus.Boss,
        };

        var speed = controllerObject.Add(new ReelSpeed(State.ReelRequests, Play.TextSlow, Play.TextFast, Play.GameSpeedText));
        var pause = new PauseControl(State.Clock);
        // Bind needs its target to exist already, which is why Button09 is missing from this run:
        // it opens the style screen and is bound once that is built. Button08 and Button10 both
        // run ChangeBet.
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

        // A save cut short by a crash leaves its temporary file; the file it was replacing is whole.
        // Only the game's own files' leftovers go: the folder may hold the player's files too.
        string[] ownFiles = [.. SaveSlot.All.Select(slot => slot.FileName), IntStore.FileName, RewardTimer.FileName, DesktopNotifications.FileName];
        // The pattern both tests and names the count: 0 logs nothing, while 2 logs "Removed 2
        // unfinished save files". The sweep runs before the stores below are created, so none of
        // them can have a save under way.
        if (Saving.RemoveTemporaryFiles(ownFiles) is > 0 and var leftovers)
        {
            log.Debug($"Removed {leftovers} unfinished save files");
        }

        Store = new IntStore(Saving, log);
        var saves = new SaveSystem(Saving, log);
        // ScoreScript looks for a Label on its own object when it starts, so it has to sit on the
        // one that holds the balance label. Without a label it would still save, but the number
        // would not be shown.
        Score = Play.Balance.Owner.Add(new ScoreScript(State.Balance, State.Saves, saves, Store, culture));
        // Gives the balance a way to save itself, since coin packs are meant to be stored as they
        // are granted and not at the next pause or quit.
        State.Balance.SaveNow = Score.SavePlayer;
        // Each saver gets its own root object, named after its ClassName. Its kind also picks its
        // save slot: Wins (0) uses SaveSlot.All[1] and Prize5and6 (6) uses SaveSlot.All[7], so the
        // enum and the slots must keep the same order.
        foreach (var kind in StatisticSaver.All)
        {
            var saver = new StatisticSaver(kind, State, saves);
            kit.Node(saver.ClassName, null).Add(saver);
        }

        // One instance goes to all five reels, so they work on the same state and take from the
        // same play draws.
        var shared = new ReelShared(State.Reels, State.SpinRecord, State.Bonus, State.ReelRequests, State.Pull, services.Draws.Play, State.CellFlags);
        var book = new SpinBook(Tuning.SpinBook, State.SpinRecord, State.Bonus, State.Statistics, State.Gates, State.Saves, log);
        // Strips are set to the rest height of their starting places before AddFive hands them to
        // the rows. The index pairs the two lists, so StartPlaces needs an entry for every reel.
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            Play.Strips[reel].Height = Strip.RestHeight(Tuning.StartPlaces[reel]);
        }

        Rows = Row.AddFive(Play.Reels, Play.Strips, Tuning.Strips, Tuning.StartArt, shared, book);
        kit.Node("StyleStrips", null).Add(new StyleStrips(Rows, Tuning.Strips, State.Reels));

        // The side panel's free-coins gifts with their reminders and toast, the prizes and options pages and the style tints,
        // with the desktop services behind them.
        RewardTimer = new RewardTimer(services.Clock, Saving, log);
        Notifications = new DesktopNotifications(services.Clock, Saving, log);
        var reminders = new DailyReminders(Store, Notifications, services.Clock, log);
        // Notifications is passed twice because it fills two separate parameters of GiftLinks.
        var giftLinks = new GiftLinks(RewardTimer, Notifications, Notifications, reminders, State.Balance, panel.betScreenWarning, panel.betScreenWarningText1of2, panel.betScreenWarningText2of2);
        Gifts = GiftScene.Build(kit, giftLinks);
        Toast = ServiceScene.Toast(kit, Notifications);
        ServiceScene.SaveNotice(kit, Saving);
        // SetUp is still null here, because StyleSetUp itself needs Prizes.Background. The lambda
        // reads the property only when it runs, whereas passing SetUp.CopyBackground directly
        // would fail at once; Build must therefore not call it.
        Prizes = PrizesScene.Build(kit, State, culture, log, Gifts[0].InitManual, speed, Sound, () => SetUp!.CopyBackground());
        TintScene.Build(kit, State, Play);

        // The screens around the machine: start, consent, coin shop, low balance, pause menu, fitting.
        Screens = ScreenSet.Build(kit, services, State, Play, Controller, gate, autoPlay, Score, Store);
        var scenery = new SceneryRoll(services.Draws.Play);
        SetUp = controllerObject.Add(new StyleSetUp(State.Style, scenery, [Prizes.Background, .. Screens.Scenery]));
        SetUp.ShowAtStart(Style.Numbered(1));
        // Until this is set, StartScoreTooLow does nothing.
        links.ScoreTooLow = Screens.LowBalance.Start;
        // True opens the shop page and false closes it. The cast gives the two method groups a
        // common delegate type, so the chosen one can be called on the spot.
        upkeep.ShopPageKey = open => (open ? (Action)Screens.Shop.BuyMenu3 : Screens.Shop.BuyMenu3Close)();
        Play.PauseButton.OnClick(Screens.Pause.Pause);
        // Resuming takes two handlers, one for the clock's pause control and one for the menu;
        // dropping either would leave its half paused.
        Screens.PauseResume.OnClick(pause.PauseButton);
        Screens.PauseResume.OnClick(Screens.Pause.Resume);
        Screens.Shop.backgroundSelectPrizes = SetUp.CopyBackground;
        Prizes.BindBanners(Screens.Consent.ShowSmartBanner, Screens.Consent.ShowBanner, Screens.Consent.HideBanner);

        // The empty first slot makes the index equal the style number, so style 1 is at index 1.
        // This relies on Style.All running in number order from 1, and code that walks the list
        // has to step over slot 0.
        StyleButtons = [null!, .. Style.All.Select(style => new StyleSelect(style, State, Controller, log))];
        StyleScreenParts = StyleScreenScene.Build(kit, services.ScreenSize);
        StyleScreen = new StyleScreen(State, autoPlay, StyleScreenParts);
        StyleScreenParts.StyleScreen.Add(new CardSceneries(StyleScreenParts.Sceneries, scenery, State.Reels));
        // Completes the controller with its style half, which had to wait for SetUp and the style
        // screen.
        Controller.Bind(new StyleDispatch(State, SetUp, StyleScreenParts, options: null), StyleScreen);
        var random = new RandomChoice(StyleButtons, services.Draws.Decor);
        // Placeholders are left out of the binding, though they still have an entry in
        // StyleButtons. For the others, the scene must hold a button named after the style with
        // "Select" added.
        foreach (var style in Style.All.Where(s => !s.IsPlaceholder))
        {
            Bind(style.Name + "Select", StyleButtons[style.Number].SelectStyle);
        }

        Bind("StyleScreenRight", StyleScreen.StyleScreenRight);
        Bind("RandomStyle", random.RandomStyle);
        Bind("Button09", StyleScreen.StyleScreenOn);
        Screens.StartUp.StyleScreenOn = StyleScreen.StyleScreenOn;
        // AdScreen is looked up by name, so the screens must have been built by now.
        Screens.StartUp.Opens = [Tree.Require("AdScreen"), StyleScreenParts.StyleScreen];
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

    /// <summary>The data folder as every save goes into it: whether the last saves were refused, and why.</summary>
    public SavingFolder Saving { get; }

    public ScoreScript Score { get; }

    public ScreenSet Screens { get; }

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

    public RewardTimer RewardTimer { get; }

    public DesktopNotifications Notifications { get; }

    /// <summary>The 1,000,000 gift, then the 500,000 gift.</summary>
    public TimerButtonScript[] Gifts { get; }

    public ToastView Toast { get; }

    /// <summary>The prizes, pay-table and options pages.</summary>
    public PrizesScene Prizes { get; }

    public static MarrowvaneGame Create(GameServices services) => new(services);

    /// <summary>
    /// Any key other than A, S or D gives the Zero size.
    /// </summary>
    private static CoinShower.Size ShowerOf(Key key) => key switch
    {
        Key.A => CoinShower.Size.Large,
        Key.S => CoinShower.Size.Medium,
        Key.D => CoinShower.Size.Small,
        _ => CoinShower.Size.Zero,
    };

    /// <summary>
    /// Finds the button while the scene is being built, so a misspelt name shows up at start and
    /// not at the first click. The handler joins those already on the button, such as the click
    /// sound.
    /// </summary>
    private void Bind(string name, Action handler) => Tree.Require(name).Require<Platform.Drawing.Button>().OnClick(handler);
}
