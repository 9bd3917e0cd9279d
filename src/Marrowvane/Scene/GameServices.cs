using System.Globalization;
using System.Numerics;
using Marrowvane.Platform.Audio;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Storage;

namespace Marrowvane.Scene;

/// <summary>What the host hands the game: it touches no disk, clock, speaker or screen by itself.</summary>
public sealed record GameServices
{
    public required Vector2 ScreenSize { get; init; }

    public required ILog Log { get; init; }

    public required IDataFolder DataFolder { get; init; }

    public required Draws Draws { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IAudioOutput Audio { get; init; } = new SilentAudio();

    /// <summary>The number format of the labels; the player's own by default.</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.CurrentCulture;

    /// <summary>
    /// Whether the developer keys work: they reload saves, drop showers and open shop pages, which a player
    /// must not do by a stray key, so the desktop turns them on only when asked to.
    /// </summary>
    public bool DeveloperKeys { get; init; }

    /// <summary>Saves what is on the screen to a file; the host decides how.</summary>
    public Action<string> SaveScreenshot { get; init; } = static _ => { };
}
