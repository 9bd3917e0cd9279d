using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tools.Music;

/// <summary>
/// Where a rendered title goes quiet: how long its end stays below <see cref="SilentDb"/>, and the deepest
/// short dip in its body, measured against the level of the music around it.
/// </summary>
public readonly record struct Quiet(double TrailingSeconds, double DeepestDipDb, double DipAtSeconds)
{
    /// <summary>Below this a stretch counts as silence.</summary>
    public const double SilentDb = -60;

    /// <summary>The length of one measured stretch: short enough to catch a gap where every voice rests at once.</summary>
    public const double WindowSeconds = 0.02;

    /// <summary>The running level a stretch is compared with is the RMS of this many seconds centred on it.</summary>
    public const double RunningSeconds = 2;

    /// <summary>Measures a rendered title, seeking dips between the end of its introduction and the start of its ending.</summary>
    public static Quiet OfTitle(Score score, ReadOnlySpan<float> interleavedStereo)
    {
        var ending = score.Ending ?? throw new ArgumentException($"{score.FileName} has no ending", nameof(score));
        double Seconds(double beats) => beats * 60 / score.Tempo;
        var bodyStart = Seconds(score.Sections[score.Form[0]].LengthBeats);
        var bodyEnd = Seconds(score.MusicBeats - score.Sections[ending].LengthBeats);
        return Of(interleavedStereo, SampleRates.Audio, bodyStart, bodyEnd);
    }

    /// <summary>Measures interleaved stereo at <paramref name="rate"/> frames a second; dips are sought only between <paramref name="bodyStart"/> and <paramref name="bodyEnd"/> seconds.</summary>
    public static Quiet Of(ReadOnlySpan<float> interleavedStereo, int rate, double bodyStart, double bodyEnd)
    {
        var frames = interleavedStereo.Length / 2;
        // Running sums of the squared samples make every window's energy a subtraction.
        var energy = new double[frames + 1];
        for (var i = 0; i < frames; i++)
        {
            var l = interleavedStereo[2 * i];
            var r = interleavedStereo[2 * i + 1];
            energy[i + 1] = energy[i] + ((double)l * l + (double)r * r) / 2;
        }

        double Db(long from, long to)
        {
            from = Math.Clamp(from, 0, frames);
            to = Math.Clamp(to, 0, frames);
            var mean = to > from ? (energy[to] - energy[from]) / (to - from) : 0;
            return 10 * Math.Log10(Math.Max(mean, 1e-20));
        }

        var window = (int)(WindowSeconds * rate);
        var lastLoud = (long)frames;
        while (lastLoud >= window && Db(lastLoud - window, lastLoud) < SilentDb)
        {
            lastLoud -= window;
        }

        var half = (long)(RunningSeconds * rate / 2);
        var deepest = 0.0;
        var deepestAt = 0.0;
        for (var at = (long)(bodyStart * rate); at + window <= Math.Min(frames, (long)(bodyEnd * rate)); at += window / 2)
        {
            var centre = at + window / 2;
            var dip = Db(at, at + window) - Db(centre - half, centre + half);
            if (dip < deepest)
            {
                deepest = dip;
                deepestAt = (double)at / rate;
            }
        }

        return new Quiet((double)(frames - lastLoud) / rate, deepest, deepestAt);
    }
}
