/*
 * Renders scores to interleaved stereo floats, left then right, and reduces them to single figures
 * that tests can hold against limits. The render helpers allocate and fill a buffer; the measuring
 * ones only read spans, so a test can measure any slice of a render.
 */
using Marrowvane.Desktop.Sound;

namespace Marrowvane.Tests.Sound;

/// <summary>Rendering and measuring for the sound tests: whole renders, peaks, levels and the steepest step.</summary>
internal static class Audio
{
    public static float[] Render(ScoreRenderer renderer, long frames, int block = 4096)
    {
        var samples = new float[frames * 2];
        for (var at = 0L; at < frames; at += block)
        {
            // The last block may be shorter: 10,000 frames go out as 4096, 4096 and 1808.
            var count = (int)Math.Min(block, frames - at);
            renderer.Render(samples.AsSpan((int)(at * 2), count * 2));
        }

        return samples;
    }

    public static float[] RenderAll(ScoreRenderer renderer) => Render(renderer, renderer.LengthFrames);

    /// <summary>
    /// The floor keeps silence finite: an amplitude of 0 gives -240 dB, not minus infinity.
    /// </summary>
    public static double Decibels(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-12));

    public static double Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += (double)sample * sample;
        }

        // An empty span gives 0 rather than NaN.
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>Largest change between neighbouring samples of one channel.</summary>
    public static double LargestStep(ReadOnlySpan<float> interleaved, int channel = 0)
    {
        var largest = 0f;
        // Two floats back is the same channel's previous frame; fewer than two frames give 0.
        for (var i = channel + 2; i < interleaved.Length; i += 2)
        {
            largest = Math.Max(largest, Math.Abs(interleaved[i] - interleaved[i - 2]));
        }

        return largest;
    }

    public static Score Parse(string text) => ScoreParser.Parse(text, "test.score");
}
