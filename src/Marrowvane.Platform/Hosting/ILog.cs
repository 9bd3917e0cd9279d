namespace Marrowvane.Platform.Hosting;

/// <summary>The debug log and the error log.</summary>
public interface ILog
{
    void Debug(string line);

    void Error(string line);
}
