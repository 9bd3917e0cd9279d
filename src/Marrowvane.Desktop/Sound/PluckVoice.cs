/*
 * Synthesises one plucked note by looping a short noise burst through a delay line about one
 * period long. The constructor works out the delay, filter and loss figures from the pitch and
 * settings, rents the line and fills it through Excite. Run then reads, filters and rewrites one
 * slot per sample, adding the result to the block, until the envelope ends or the string has had
 * time to die away. At that point the line goes back to the shared pool and the voice stays
 * finished.
 */
using System.Buffers;

namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A plucked string: a burst of soft noise circulating in a tuned delay line whose loop filter
/// dulls it a little each pass, so the tone mellows as it rings.
/// </summary>
internal sealed class PluckVoice : Voice
{
    private readonly float[] line;
    private readonly int length;
    private readonly float damping;
    private readonly float loss;
    private readonly float allpass;
    private readonly float level;
    private readonly Envelope envelope;
    private readonly int lifetime;
    private int index;
    private float previous;
    private float allpassIn;
    private float allpassOut;
    private int age;
    private bool returned;

    public PluckVoice(InstrumentSettings settings, double frequency, float velocity, int gateFrames, uint seed)
        : base(gateFrames)
    {
        var period = SampleRates.Audio / frequency;
        damping = (float)(0.5 - 0.35 * settings.Bright);
        // The two-point filter in the loop delays by about damping samples, so that is taken off
        // the line to keep the note in tune.
        var loopDelay = period - damping;
        length = Math.Max(2, (int)Math.Floor(loopDelay - 0.1));
        // The part of the delay a whole number of slots cannot hold, made up by the all-pass. At
        // 440 Hz with Bright 0.5 the loop needs 99.90 samples: 99 slots and 0.90 from the
        // all-pass.
        var fraction = loopDelay - length;
        allpass = (float)((1 - fraction) / (1 + fraction));
        // Loss per trip, set so Decay * frequency trips multiply to 0.001, a fall of 60 dB in
        // Decay seconds. For 440 Hz and 2 s that is 880 trips at about 0.992 each.
        loss = (float)Math.Pow(10, -3 / (settings.Decay * frequency));
        level = velocity * 0.55f;
        envelope = new Envelope(settings.Attack, 10, 1, settings.Release);
        lifetime = (int)(settings.Decay * SampleRates.Audio * 1.2);
        // A rented array may be longer than asked and hold old data, so the code wraps at length,
        // and Excite must fill each slot before Run reads it.
        line = ArrayPool<float>.Shared.Rent(length);
        Excite(seed, settings.Bright);
    }

    protected override bool Run(Span<float> block)
    {
        if (returned)
        {
            return false;
        }

        for (var i = 0; i < block.Length; i++)
        {
            var x = line[index];
            var y = ((1 - damping) * x + damping * previous) * loss;
            previous = x;
            // Needs the all-pass input and output of the sample before, so both are overwritten
            // only afterwards.
            var shifted = allpass * y + allpassIn - allpass * allpassOut;
            allpassIn = y;
            allpassOut = shifted;
            line[index] = shifted;
            if (++index == length)
            {
                index = 0;
            }

            block[i] += x * envelope.Next() * level;
        }

        age += block.Length;
        if (envelope.Done || age > lifetime)
        {
            ArrayPool<float>.Shared.Return(line);
            // Guards later calls: the array may already belong to another renter, and returning it
            // twice could hand it to two at once.
            returned = true;
            return false;
        }

        return true;
    }

    protected override void Release() => envelope.Release();

    /// <summary>Fills the line with low-passed noise of no net offset, scaled to a peak of one.</summary>
    private void Excite(uint seed, double bright)
    {
        var noise = new Noise(seed);
        var smooth = (float)(0.2 + 0.6 * bright);
        var first = 0f;
        var second = 0f;
        var sum = 0f;
        for (var i = 0; i < length; i++)
        {
            // Two gentle low-passes: a soft pick, not a scratch.
            first += smooth * (noise.Next() - first);
            second += smooth * (first - second);
            line[i] = second;
            sum += second;
        }

        // A constant offset would pass the low-pass loop almost undamped and linger under the
        // note.
        var mean = sum / length;
        var peak = 1e-6f;
        for (var i = 0; i < length; i++)
        {
            line[i] -= mean;
            peak = Math.Max(peak, Math.Abs(line[i]));
        }

        for (var i = 0; i < length; i++)
        {
            line[i] /= peak;
        }
    }
}
