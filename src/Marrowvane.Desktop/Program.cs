using System.Globalization;
using Marrowvane.Desktop;
using Marrowvane.Desktop.Sound;
using Marrowvane.Desktop.Window;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;
using Marrowvane.Save;
using Marrowvane.Scene;

var (options, error) = LaunchOptions.Parse(args, ArgumentText.Of(args));
if (options is null)
{
    ConsoleLines.Error(error);
    return 2;
}

if (options.Help)
{
    ConsoleLines.Out(LaunchOptions.Usage);
    return 0;
}

if (Assets.FirstMissing() is { } missing)
{
    ConsoleLines.Error($"The game's files are incomplete: {missing} is missing. Reinstall the game.");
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
    ConsoleLines.Error($"The game's music is damaged ({damaged.Message}). Reinstall the game.");
    return 1;
}

// One game per data folder: a second copy would write its own balance over the first one's.
var folder = new DiskFolder(options.DataDir);
using var claim = folder.Claim();
if (claim.Refusal == ClaimRefusal.InUse)
{
    ConsoleLines.Error($"Marrowvane is already running on the data folder {options.DataDir}: close it first, or start this copy with another --data-dir.");
    return 1;
}

if (claim.Refusal == ClaimRefusal.Unusable)
{
    ConsoleLines.Error($"The data folder {options.DataDir} cannot be used ({claim.Reason}): choose another with --data-dir.");
    return 1;
}

// The labels draw numbers in the player's own format, as far as the typeface has its characters.
CultureInfo culture;
using (var characters = FontCharacters.Load())
{
    culture = DrawableCulture.For(CultureInfo.CurrentCulture, characters.Has);
}

var log = new ConsoleLog(options.Log);
DeviceAudio? audio = null;
var (window, failure) = GameWindow.Open(options.Size, (screen, saveScreenshot) => MarrowvaneGame.Create(new GameServices
{
    ScreenSize = screen,
    Log = log,
    DataFolder = folder,
    Draws = new Draws(options.Seed ?? Environment.TickCount),
    SaveScreenshot = saveScreenshot,
    DeveloperKeys = options.DeveloperKeys,
    Culture = culture,

    // The sound device opens once the window is up, and closes before it.
    Audio = audio = DeviceAudio.Open(music, log),
}));
if (window is null)
{
    ConsoleLines.Error(failure);
    return 1;
}

var exit = 0;
using (window)
{
    using (audio)
    {
        try
        {
            // What the sound device did meanwhile is said between frames, whether or not the game asks for a sound.
            window.Run(() => audio?.Report());
        }
        catch (Exception)
        {
            // The window has logged it, and the game has saved.
            exit = 1;
        }
    }
}

// The game saved on the way out; where that was refused, what changed since the last save that went through is lost.
foreach (var lost in SaveRefusals.Lost(window.Game.Saving))
{
    ConsoleLines.Error(lost);
    exit = 1;
}

return exit;
