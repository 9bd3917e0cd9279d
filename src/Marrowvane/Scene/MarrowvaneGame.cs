using Marrowvane.Game;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.Reels;
using Marrowvane.State;

namespace Marrowvane.Scene;

/// <summary>The composition root: builds the scene from the services the host hands over.</summary>
public sealed class MarrowvaneGame
{
    private MarrowvaneGame(GameServices services)
    {
        Services = services;
        Tree = new SceneTree(services.ScreenSize, services.Log, services.Audio);
        Loop = new TickLoop(Tree);
        var kit = new Kit(Tree);

        Play = PlayScreen.Build(kit, services.ScreenSize);
        var controller = kit.Node("GameControl", null);
        controller.Add(new TimeManager(Clock));
        var speed = controller.Add(new ReelSpeed(Reels, Play.TextSlow, Play.TextFast, Play.GameSpeedText));
        Play.SpeedButton.OnClick(speed.ChangeSpeed);
        var pause = new PauseControl(Clock);
        Play.PauseButton.OnClick(pause.PauseButton);

        var shared = new ReelShared(Window, SpinRecord, Bonus, Reels, Pull, services.Draws.Play);
        var book = new SpinBook(Tuning.SpinBook, SpinRecord, Bonus, Statistics, Gates, Saves, services.Log);
        for (var reel = 0; reel < Cell.Reels; reel++)
        {
            Play.Strips[reel].Height = Strip.RestHeight(Tuning.StartPlaces[reel]);
        }

        Rows = Row.AddFive(Play.Reels, Play.Strips, Tuning.Strips, Tuning.StartArt, shared, book);
    }

    public GameServices Services { get; }

    public SceneTree Tree { get; }

    public TickLoop Loop { get; }

    public PlayScreen Play { get; }

    public ClockFlags Clock { get; } = new();

    public ReelRequests Reels { get; } = new();

    public ReelWindow Window { get; } = new();

    public SpinRecord SpinRecord { get; } = new();

    public BonusState Bonus { get; } = new();

    public Statistics Statistics { get; } = new();

    public SpinGates Gates { get; } = new();

    public SaveRequests Saves { get; } = new();

    /// <summary>Raised by the pull; the reels start on it.</summary>
    public Pull Pull { get; } = new();

    /// <summary>The five reels, reel 1 first.</summary>
    public Row[] Rows { get; }

    public static MarrowvaneGame Create(GameServices services) => new(services);
}
