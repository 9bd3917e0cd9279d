namespace Marrowvane.Platform.Hosting;

/// <summary>
/// Writes a line to standard output or standard error, or drops it where the write fails: the stream
/// may be closed, or lead to a full disk or to a pipe whose reader has gone. A message is worth less
/// than the play it would otherwise stop. A pipe whose reader lives but does not read is another
/// matter: once it is full the write waits until the reader reads, and the game with it.
/// </summary>
public static class ConsoleLines
{
    public static void Out(string? line) => Write(Console.Out, line);

    public static void Error(string? line) => Write(Console.Error, line);

    private static void Write(TextWriter writer, string? line)
    {
        try
        {
            writer.WriteLine(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Dropped; nothing else can say so.
        }
    }
}
