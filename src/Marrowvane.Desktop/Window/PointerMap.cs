namespace Marrowvane.Desktop.Window;

/// <summary>
/// The display's pointer map: which logical button each physical one is. A left-handed player's map
/// swaps the first and third, so the button under the index finger, physical 3, is the primary one.
/// The button events the window library reports are logical; the raw ones the device sends are physical.
/// </summary>
public sealed class PointerMap
{
    /// <summary>The logical button that presses the game's controls.</summary>
    public const int Primary = 1;

    // X's maps have at most 255 entries; the first is physical button 1.
    private readonly byte[] logical = new byte[255];

    /// <summary>How many entries of <see cref="logical"/> the map has; 0 until it has been read.</summary>
    private int count;

    /// <summary>The room for a map as the display hands it over, entry by entry; see <see cref="Take"/>.</summary>
    public Span<byte> Room => logical;

    /// <summary>Takes the first <paramref name="entries"/> of <see cref="Room"/> as the map.</summary>
    public void Take(int entries) => count = Math.Clamp(entries, 0, logical.Length);

    /// <summary>
    /// The logical button that a physical one stands for; 0 where the map turns it off. A button past
    /// the map's end, and every button before a map has been read, stands for itself.
    /// </summary>
    public int Logical(int physical) => physical >= 1 && physical <= count ? logical[physical - 1] : physical;
}
