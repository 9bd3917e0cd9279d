namespace Marrowvane.Desktop.Window;

/// <summary>Reads a window's property of 32-bit numbers, as window managers publish theirs, into room the caller gives.</summary>
internal static unsafe class XProperty
{
    /// <summary>
    /// Reads the numbers of <paramref name="property"/> on <paramref name="window"/> into
    /// <paramref name="into"/>, as many as fit; returns how many there are, or -1 where the property is
    /// not set or holds no such numbers. Nothing is made on the heap, so it may be read in every frame.
    /// </summary>
    public static int Read(XLib x, nint connection, nuint window, nuint property, Span<long> into)
    {
        nuint type, count, after;
        int format;
        byte* data;
        if (property == 0 || x.GetWindowProperty(connection, window, property, 0, into.Length, 0, 0, &type, &format, &count, &after, &data) != 0 || data is null)
        {
            return -1;
        }

        // A list of 32-bit numbers comes as C longs, whatever their width.
        var read = -1;
        if (format == 32)
        {
            read = (int)Math.Min(count, (nuint)into.Length);
            for (var i = 0; i < read; i++)
            {
                into[i] = ((nint*)data)[i];
            }
        }

        x.Free(data);
        return read;
    }
}
