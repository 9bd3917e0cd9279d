namespace Marrowvane.Desktop.Sound;

/// <summary>A malformed score, naming the file and line where it went wrong.</summary>
public sealed class ScoreException : Exception
{
    public ScoreException(string fileName, int line, string problem)
        : base($"{fileName}:{line}: {problem}")
    {
        FileName = fileName;
        Line = line;
    }

    public string FileName { get; }

    public int Line { get; }
}
