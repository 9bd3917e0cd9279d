namespace Marrowvane.Desktop.Sound;

/// <summary>One note of a part: start and length in beats (quarter notes), a MIDI key or a <see cref="DrumSound"/>, and a velocity from 0 to 1.</summary>
public readonly record struct NoteEvent(double Start, double Length, int Key, float Velocity)
{
    public double End => Start + Length;
}
