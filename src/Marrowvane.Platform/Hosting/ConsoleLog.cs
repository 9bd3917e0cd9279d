namespace Marrowvane.Platform.Hosting;

/// <summary>
/// Errors to standard error; the debug log to standard output only when asked for. A line whose
/// write fails is dropped (see <see cref="ConsoleLines"/>), so a closed stream or a full disk never stops the game.
/// </summary>
public sealed class ConsoleLog(bool showDebug) : ILog
{
    public void Debug(string line)
    {
        if (showDebug)
        {
            ConsoleLines.Out(line);
        }
    }

    public void Error(string line) => ConsoleLines.Error(line);
}
