using Marrowvane.Game;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Scene;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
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

        Sound = MusicScene.Build(kit, Music, StyleChange, services.Draws.Decor);
        kit.ClickSound = Sound.Effects.PlayBeep;
        Play = PlayScreen.Build(kit, services.ScreenSize);
        var controller = kit.Node("GameControl", null);
        controller.Add(new TimeManager(Clock));
        var speed = controller.Add(new ReelSpeed(Reels, Play.TextSlow, Play.TextFast, Play.GameSpeedText));
        Play.SpeedButton.OnClick(speed.ChangeSpeed);
        var pause = new PauseControl(Clock);
        Play.PauseButton.OnClick(pause.PauseButton);

        Store = new IntStore(services.DataFolder, services.Log);
        var saves = new SaveSystem(services.DataFolder, services.Log);
        Score = Play.Balance.Owner.Add(new ScoreScript(Balance, saves, Store, services.Culture));
    }

    public GameServices Services { get; }

    public SceneTree Tree { get; }

    public TickLoop Loop { get; }

    public PlayScreen Play { get; }

    public ClockFlags Clock { get; } = new();

    public Balance Balance { get; } = new();

    public IntStore Store { get; }

    public ScoreScript Score { get; }

    public ReelRequests Reels { get; } = new();

    public MusicRequests Music { get; } = new();

    public StyleChange StyleChange { get; } = new();

    public MusicScene Sound { get; }

    public static MarrowvaneGame Create(GameServices services) => new(services);
}
