namespace Marrowvane.Platform.Hosting;

/// <summary>Errors to standard error; the debug log to standard output only when asked for.</summary>
public sealed class ConsoleLog(bool showDebug) : ILog
{
    public void Debug(string line)
    {
        if (showDebug)
        {
            Console.Out.WriteLine(line);
        }
    }

    public void Error(string line) => Console.Error.WriteLine(line);
}
