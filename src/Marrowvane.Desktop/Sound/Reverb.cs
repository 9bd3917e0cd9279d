namespace Marrowvane.Desktop.Sound;

/// <summary>
/// A small room: eight damped feedback combs in parallel, then four all-passes to diffuse them,
/// with slightly different lengths on the right for width.
/// </summary>
internal sealed class Reverb
{
    private const float InputGain = 0.015f;
    private const float OutputGain = 3f;
    private const int Spread = 23;
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly Comb[] left;
    private readonly Comb[] right;
    private readonly Allpass[] leftDiffusers;
    private readonly Allpass[] rightDiffusers;

    public Reverb(double feedback = 0.82, double damping = 0.3)
    {
        left = [.. CombLengths.Select(length => new Comb(length, (float)feedback, (float)damping))];
        right = [.. CombLengths.Select(length => new Comb(length + Spread, (float)feedback, (float)damping))];
        leftDiffusers = [.. AllpassLengths.Select(length => new Allpass(length))];
        rightDiffusers = [.. AllpassLengths.Select(length => new Allpass(length + Spread))];
    }

    /// <summary>Runs the mono send through the room and adds the result, scaled by <paramref name="wet"/>, to both sides.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> outLeft, Span<float> outRight, float wet)
    {
        for (var i = 0; i < send.Length; i++)
        {
            var input = send[i] * InputGain;
            var l = 0f;
            var r = 0f;
            for (var c = 0; c < left.Length; c++)
            {
                l += left[c].Process(input);
                r += right[c].Process(input);
            }

            for (var a = 0; a < leftDiffusers.Length; a++)
            {
                l = leftDiffusers[a].Process(l);
                r = rightDiffusers[a].Process(r);
            }

            outLeft[i] += l * wet * OutputGain;
            outRight[i] += r * wet * OutputGain;
        }
    }

    /// <summary>A feedback comb with a low-pass in its loop, so highs die first as in a real room.</summary>
    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] buffer = new float[length];
        private int index;
        private float store;

        public float Process(float input)
        {
            var output = buffer[index];
            store = output * (1 - damping) + store * damping;
            buffer[index] = input + store * feedback;
            if (++index == buffer.Length)
            {
                index = 0;
            }

            return output;
        }
    }

    /// <summary>A Schroeder all-pass that smears echoes without colouring them.</summary>
    private sealed class Allpass(int length)
    {
        private readonly float[] buffer = new float[length];
        private int index;

        public float Process(float input)
        {
            var delayed = buffer[index];
            buffer[index] = input + delayed * 0.5f;
            if (++index == buffer.Length)
            {
                index = 0;
            }

            return delayed - input;
        }
    }
}
