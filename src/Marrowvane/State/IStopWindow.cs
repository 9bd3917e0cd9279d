namespace Marrowvane.State;

/// <summary>The fifteen symbols the reels show, as the line checks read them.</summary>
public interface IStopWindow
{
    /// <summary>The symbol in the cell, or none while its reel moves.</summary>
    Symbol At(Cell cell);
}
