/*
 * Turns the command line into an immutable set of options in one pass from left to right. Parse
 * starts from the defaults and replaces the record with a changed copy for each option it
 * recognises, so when an option is repeated the last one wins. The first bad argument ends the
 * pass, and the result holds either options or an error sentence, never both. Asking for help does
 * not end the pass, so a bad argument after it still gives an error.
 */
using System.Globalization;
using System.Numerics;
using Marrowvane.Desktop.Window;

namespace Marrowvane.Desktop;

/// <summary>The launch options, read strictly: anything unknown or malformed is refused with a sentence.</summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        Usage: Marrowvane.Desktop [options]

          --size WxH       window size in pixels, for the whole run (default: the largest
                           16:9 size up to 1280x720 that fits the screen)
          --data-dir DIR   where the balance and settings are kept
                           (default: a Marrowvane folder in your local application data)
          --seed N         replay the same spins from a whole number,
                           from -2147483648 to 2147483647
          --log            write the debug log to standard output
          --developer-keys turn on the developer keys (screenshot, showers, shop page, save and reload)
          --help           show this text
        """;

    /// <summary>The window's size as asked for; null to fit the screen.</summary>
    public Vector2? Size { get; init; }

    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>
    /// Null when no seed was given, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; init; }

    public bool Log { get; init; }

    public bool Help { get; init; }

    public bool DeveloperKeys { get; init; }

    /// <summary>
    /// The options, or the sentence that says what is wrong with them. <paramref name="text"/> says for
    /// each argument whether it came as text (see <see cref="ArgumentText"/>); without it, all did.
    /// </summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args, IReadOnlyList<bool>? text = null)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it, so it is not then
            // read as an option. Whatever follows is taken: "--data-dir --log" names a folder
            // called "--log". At the end of the list it gives null, which each caller refuses as
            // it does a malformed value.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--log":
                    options = options with { Log = true };
                    break;
                case "--developer-keys":
                    options = options with { DeveloperKeys = true };
                    break;
                case "--size":
                    if (ParseSize(Value()) is not { } size)
                    {
                        // These bounds are written out, while ParseSize checks against the
                        // WindowSize constants, so the two must change together.
                        return (null, "--size needs a width and height in pixels, such as 1280x720: at least 320x240, at most 7680x7680.");
                    }

                    options = options with { Size = size };
                    break;
                case "--data-dir":
                    // Reading the value has moved the index on, so the check of text[i] below
                    // concerns the folder, not the option before it.
                    if (Value() is not { Length: > 0 } dir)
                    {
                        return (null, "--data-dir needs a folder.");
                    }

                    // Its bytes decoded with stand-ins would name another folder, which the game would make.
                    if (text is not null && !text[i])
                    {
                        return (null, "--data-dir needs a folder whose name is text: the name given has bytes that are not UTF-8.");
                    }

                    // A relative folder is resolved against the current directory now, so a later
                    // change of directory cannot move it.
                    options = options with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--seed":
                    // Only digits with an optional leading sign pass: "-7" is read, while "1,000",
                    // " 42" and 2147483648, one past the range, are refused.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return (null, "--seed needs a whole number, such as 42: at least -2147483648, at most 2147483647.");
                    }

                    options = options with { Seed = seed };
                    break;
                default:
                    return (null, $"Unknown option '{arg}'. Try --help.");
            }
        }

        return (options, null);
    }

    /// <summary>A screen size written as "1280x720", or null when it is malformed or out of bounds.</summary>
    public static Vector2? ParseSize(string? text)
    {
        var parts = text?.Split('x', 'X');
        // Exactly two parts of bare digits pass, with both bounds included: "1280X720" is read,
        // but "1280", "1280x720x2" and "+1280x720" are not.
        if (parts is not [var w, var h]
            || !int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < WindowSize.SmallestWidth or > WindowSize.Limit || height is < WindowSize.SmallestHeight or > WindowSize.Limit)
        {
            return null;
        }

        return new Vector2(width, height);
    }

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet. Without it the result
    /// would be empty, leaving a path relative to the current directory.
    /// </summary>
    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Marrowvane");
}
