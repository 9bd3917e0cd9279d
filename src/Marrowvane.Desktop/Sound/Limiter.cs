namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A look-ahead peak limiter. It sees each peak a short window early and eases the gain down across
/// that window, so no sample leaves above the ceiling and the gain never jumps; it then recovers slowly.
/// </summary>
internal sealed class Limiter
{
    private const int Window = 64;

    private readonly float ceiling;
    private readonly float recovery;
    private readonly float[] delayLeft = new float[Window];
    private readonly float[] delayRight = new float[Window];
    private readonly float[] wanted = new float[Window];
    private readonly float[] eased = new float[Window];
    private int index;
    private float held = 1;
    private float least = 1;
    private float easedSum = Window;

    public Limiter(double ceilingDb, double recoverySeconds = 0.15)
    {
        ceiling = (float)Math.Pow(10, ceilingDb / 20);
        recovery = (float)Math.Exp(-1 / (recoverySeconds * SampleRates.Audio));
        Array.Fill(wanted, 1f);
        Array.Fill(eased, 1f);
    }

    /// <summary>Limits interleaved stereo in place; the output lags the input by the look-ahead window.</summary>
    public void Process(Span<float> interleaved)
    {
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            var l = interleaved[i];
            var r = interleaved[i + 1];
            var peak = Math.Max(Math.Abs(l), Math.Abs(r));
            var leaving = wanted[index];
            var gain = peak > ceiling ? ceiling / peak : 1f;
            wanted[index] = gain;
            if (gain <= least)
            {
                least = gain;
            }
            else if (leaving <= least)
            {
                // The smallest gain just left the window: find the new smallest.
                least = 1f;
                foreach (var inWindow in wanted)
                {
                    least = Math.Min(least, inWindow);
                }
            }

            held = Math.Min(least, 1 - (1 - held) * recovery);
            easedSum += held - eased[index];
            eased[index] = held;

            var next = (index + 1) % Window;
            var gainNow = Math.Min(1f, easedSum / Window);
            interleaved[i] = delayLeft[next] * gainNow;
            interleaved[i + 1] = delayRight[next] * gainNow;
            delayLeft[index] = l;
            delayRight[index] = r;
            index = next;
            if (index == 0)
            {
                // Re-add the window now and then so rounding in the running sum cannot creep over an hour.
                easedSum = 0;
                foreach (var value in eased)
                {
                    easedSum += value;
                }
            }
        }
    }
}
