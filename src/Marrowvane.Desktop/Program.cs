using Marrowvane.Desktop;
using Marrowvane.Desktop.Sound;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Scene;

var (options, error) = LaunchOptions.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}

if (options.Help)
{
    Console.Out.WriteLine(LaunchOptions.Usage);
    return 0;
}

if (Assets.FirstMissing() is { } missing)
{
    Console.Error.WriteLine($"The game's files are incomplete: {missing} is missing. Reinstall the game.");
    return 1;
}

MusicLibrary music;
try
{
    // Reading the scores only parses them; the notes are laid out when a title starts.
    music = MusicLibrary.Load(Assets.Music);
}
catch (ScoreException damaged)
{
    Console.Error.WriteLine($"The game's music is damaged ({damaged.Message}). Reinstall the game.");
    return 1;
}

var log = new ConsoleLog(options.Log);
DeviceAudio? audio = null;
var (window, failure) = GameWindow.Open(options.Size, saveScreenshot => MarrowvaneGame.Create(new GameServices
{
    ScreenSize = options.Size,
    Log = log,
    DataFolder = new DiskFolder(options.DataDir),
    Draws = new Draws(options.Seed ?? Environment.TickCount),
    SaveScreenshot = saveScreenshot,
    DeveloperKeys = options.DeveloperKeys,

    // The sound device opens once the window is up, and closes before it.
    Audio = audio = DeviceAudio.Open(music, log),
}));
if (window is null)
{
    Console.Error.WriteLine(failure);
    return 1;
}

using (window)
{
    using (audio)
    {
        window.Run();
    }
}

return 0;
