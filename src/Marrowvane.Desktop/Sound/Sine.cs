namespace Marrowvane.Desktop.Sound;

/// <summary>A sine looked up from a table, far cheaper than <see cref="Math.Sin(double)"/> for many voices at once.</summary>
internal static class Sine
{
    private const int Size = 4096;
    private static readonly float[] Table = Build();

    /// <summary>Sine of a phase counted in cycles; any value, wrapped.</summary>
    public static float Of(float cycles)
    {
        var position = (cycles - MathF.Floor(cycles)) * Size;
        var index = (int)position;
        var fraction = position - index;
        return Table[index] + (Table[index + 1] - Table[index]) * fraction;
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return table;
    }
}
