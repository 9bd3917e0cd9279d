using System.Text;

namespace Marrowvane.Desktop;

/// <summary>
/// Which of the launch arguments are text. The runtime decodes the bytes of each argument as UTF-8,
/// putting U+FFFD where they are not, so a folder named in other bytes would become a folder that
/// nobody named. On Linux the bytes as given are in /proc/self/cmdline; elsewhere, or where they
/// can't be read or don't match the arguments, every argument is taken as text.
/// </summary>
public static class ArgumentText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>For each of <paramref name="args"/>, whether it came as text.</summary>
    public static bool[] Of(IReadOnlyList<string> args)
    {
        byte[] line;
        try
        {
            line = OperatingSystem.IsLinux() ? File.ReadAllBytes("/proc/self/cmdline") : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            line = [];
        }

        return Of(args, line);
    }

    /// <summary>
    /// For each argument, whether its bytes in <paramref name="commandLine"/>, the whole command line
    /// with a zero byte after each argument, are UTF-8. The program's own arguments are its last, however
    /// it was launched (its own executable, "dotnet game.dll", "dotnet exec ... game.dll"), so each is
    /// found by its place. Where the bytes are text, the runtime handed them over as they are; where not,
    /// with U+FFFD for what it could not read, as many as its own decoder makes. A line that agrees with
    /// neither holds other arguments than these, and is not judged.
    /// </summary>
    public static bool[] Of(IReadOnlyList<string> args, ReadOnlySpan<byte> commandLine)
    {
        var allText = new bool[args.Count];
        Array.Fill(allText, true);
        var raw = Split(commandLine);
        if (raw.Count < args.Count)
        {
            return allText;
        }

        var judged = new bool[args.Count];
        var first = raw.Count - args.Count;
        for (var i = 0; i < args.Count; i++)
        {
            var decoded = Decode(raw[first + i]);
            var agrees = decoded is null ? args[i].Contains('\uFFFD', StringComparison.Ordinal) : decoded == args[i];
            if (!agrees)
            {
                return allText;
            }

            judged[i] = decoded is not null;
        }

        return judged;
    }

    /// <summary>The bytes as text, or null where they are not UTF-8.</summary>
    private static string? Decode(byte[] bytes)
    {
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static List<byte[]> Split(ReadOnlySpan<byte> commandLine)
    {
        var parts = new List<byte[]>();
        while (commandLine.Length > 0)
        {
            var end = commandLine.IndexOf((byte)0);
            if (end < 0)
            {
                end = commandLine.Length;
            }

            parts.Add(commandLine[..end].ToArray());
            commandLine = end < commandLine.Length ? commandLine[(end + 1)..] : [];
        }

        return parts;
    }
}
