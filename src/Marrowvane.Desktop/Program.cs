using Marrowvane.Desktop;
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

var log = new ConsoleLog(options.Log);
var (window, failure) = GameWindow.Open(options.Size, saveScreenshot => MarrowvaneGame.Create(new GameServices
{
    ScreenSize = options.Size,
    Log = log,
    DataFolder = new DiskFolder(options.DataDir),
    Draws = new Draws(options.Seed ?? Environment.TickCount),
    SaveScreenshot = saveScreenshot,
}));
if (window is null)
{
    Console.Error.WriteLine(failure);
    return 1;
}

using (window)
{
    window.Run();
}

return 0;
