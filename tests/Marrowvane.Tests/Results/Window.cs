using Marrowvane.State;

namespace Marrowvane.Tests.Results;

/// <summary>A stop written as three rows of five symbols, top row first.</summary>
internal sealed class Window(string top, string middle, string bottom) : IStopWindow
{
    private readonly Symbol[][] rows = [Row(top), Row(middle), Row(bottom)];

    public Symbol At(Cell cell) => rows[cell.Row][cell.Reel];

    private static Symbol[] Row(string text) => [.. text.Split(' ').Select(Symbol.Parse)];
}

/// <summary>Records what the round finish asked for.</summary>
internal sealed class RecordedActions : IRoundActions
{
    public List<string> Calls { get; } = [];

    public void StartArtBoss() => Calls.Add("ArtBoss");

    public void StartArtBossx() => Calls.Add("ArtBossx");

    public void MultipleSpins(int count) => Calls.Add($"MultipleSpins {count}");

    public void HideLines() => Calls.Add("HideLines");
}
