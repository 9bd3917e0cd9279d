namespace Marrowvane.Desktop.Sound;

/// <summary>
/// Plays a score as 44.1 kHz interleaved stereo floats, a block at a time, so a sound device can pull
/// from it on its own thread. Creating one only lays out the notes; all synthesis happens in <see cref="Render"/>.
/// </summary>
public sealed class ScoreRenderer
{
    private const int Block = 256;
    private const double CeilingDb = -1.5;
    private const double LongestFadeSeconds = 1.5;

    private readonly ScorePlan plan;
    private readonly PartState[] parts;
    private readonly Reverb reverb = new();
    private readonly Limiter limiter = new(CeilingDb);
    private readonly float[] partBlock = new float[Block];
    private readonly float[] left = new float[Block];
    private readonly float[] right = new float[Block];
    private readonly float[] send = new float[Block];
    private readonly float[] output = new float[Block * 2];
    private readonly float masterGain;
    private readonly float wet;
    private readonly long fadeFrames;
    private long clock;
    private int outputRead = Block;
    private long skip;

    internal ScoreRenderer(ScorePlan plan, bool warmStart)
    {
        this.plan = plan;
        var score = plan.Score;
        parts = [.. score.Parts.Select((part, i) => new PartState(part, plan.Notes[i]))];
        masterGain = (float)Math.Pow(10, score.GainDb / 20);
        wet = (float)score.Reverb;
        fadeFrames = (long)(Math.Min(score.TailSeconds, LongestFadeSeconds) * SampleRates.Audio);
        skip = warmStart && score.Loops ? plan.MusicFrames : 0;
    }

    /// <summary>Lays out a score and makes a renderer for it.</summary>
    /// <param name="score">The score to play.</param>
    /// <param name="warmStart">For a loop, start as if a whole pass had already played, so one pass written out repeats without a seam.</param>
    public static ScoreRenderer Create(Score score, bool warmStart = false) => new(ScorePlan.Build(score), warmStart);

    public string Title => plan.Score.Title;

    /// <summary>Repeats for ever; <see cref="LengthFrames"/> is then one pass.</summary>
    public bool Loops => plan.Score.Loops;

    public long LengthFrames => plan.TotalFrames;

    public double LengthSeconds => (double)plan.TotalFrames / SampleRates.Audio;

    /// <summary>Frames delivered so far.</summary>
    public long Position { get; private set; }

    /// <summary>A score that does not loop has delivered its last frame.</summary>
    public bool Finished => !Loops && Position >= plan.TotalFrames;

    /// <summary>Fills interleaved stereo (left, right, ...); returns the frames written, fewer than asked only once a score that does not loop ends.</summary>
    public int Render(Span<float> interleavedStereo)
    {
        var wanted = interleavedStereo.Length / 2;
        if (!Loops)
        {
            wanted = (int)Math.Min(wanted, plan.TotalFrames - Position);
        }

        var written = 0;
        while (written < wanted)
        {
            if (outputRead == Block)
            {
                RenderBlock();
                outputRead = 0;
            }

            if (skip > 0)
            {
                var dropped = (int)Math.Min(skip, Block - outputRead);
                skip -= dropped;
                outputRead += dropped;
                continue;
            }

            var count = Math.Min(wanted - written, Block - outputRead);
            output.AsSpan(outputRead * 2, count * 2).CopyTo(interleavedStereo.Slice(written * 2));
            if (!Loops)
            {
                Fade(interleavedStereo.Slice(written * 2, count * 2));
            }

            outputRead += count;
            written += count;
            Position += count;
        }

        return written;
    }

    /// <summary>Fades the last stretch of the tail to silence so the end of a title never clicks.</summary>
    private void Fade(Span<float> span)
    {
        var fadeStart = plan.TotalFrames - fadeFrames;
        for (var i = 0; i < span.Length / 2; i++)
        {
            var frame = Position + i;
            if (frame < fadeStart)
            {
                continue;
            }

            var gain = (float)(0.5 + 0.5 * Math.Cos(Math.PI * (frame - fadeStart) / fadeFrames));
            span[2 * i] *= gain;
            span[2 * i + 1] *= gain;
        }
    }

    private void RenderBlock()
    {
        Array.Clear(left);
        Array.Clear(right);
        Array.Clear(send);
        foreach (var part in parts)
        {
            Array.Clear(partBlock);
            part.Play(partBlock, clock, Loops ? plan.MusicFrames : 0);
            for (var i = 0; i < Block; i++)
            {
                var sample = partBlock[i] * part.Gain;
                left[i] += sample * part.Left;
                right[i] += sample * part.Right;
                send[i] += sample * part.Send;
            }
        }

        if (wet > 0)
        {
            reverb.Process(send, left, right, wet);
        }

        for (var i = 0; i < Block; i++)
        {
            output[2 * i] = left[i] * masterGain;
            output[2 * i + 1] = right[i] * masterGain;
        }

        limiter.Process(output);
        clock += Block;
    }

    /// <summary>One part while it plays: its mix settings, the next note due and the voices still sounding.</summary>
    private sealed class PartState
    {
        private readonly PartSpec partSpec;
        private readonly PlannedNote[] notes;
        private readonly List<Voice> voices = [];
        private int next;
        private long passOffset;

        public PartState(PartSpec partSpec, PlannedNote[] notes)
        {
            this.partSpec = partSpec;
            this.notes = notes;
            var angle = (partSpec.Settings.Pan + 1) * Math.PI / 4;
            Left = (float)Math.Cos(angle);
            Right = (float)Math.Sin(angle);
            Gain = (float)Math.Pow(10, partSpec.Settings.GainDb / 20);
            Send = (float)partSpec.Settings.Reverb;
        }

        public float Left { get; }

        public float Right { get; }

        public float Gain { get; }

        public float Send { get; }

        /// <summary>Adds this part's sound for the block starting at <paramref name="clock"/>; a non-zero pass length repeats the notes.</summary>
        public void Play(Span<float> block, long clock, long passFrames)
        {
            for (var v = voices.Count - 1; v >= 0; v--)
            {
                if (!voices[v].Render(block))
                {
                    voices.RemoveAt(v);
                }
            }

            var blockEnd = clock + block.Length;
            while (notes.Length > 0)
            {
                if (next == notes.Length)
                {
                    if (passFrames == 0)
                    {
                        break;
                    }

                    next = 0;
                    passOffset += passFrames;
                }

                var note = notes[next];
                var start = note.Start + passOffset;
                if (start >= blockEnd)
                {
                    break;
                }

                var voice = Voice.Create(partSpec, note.Key, note.Velocity, note.Gate, note.Seed);
                if (voice.Render(block[(int)Math.Max(0, start - clock)..]))
                {
                    voices.Add(voice);
                }

                next++;
            }
        }
    }
}
