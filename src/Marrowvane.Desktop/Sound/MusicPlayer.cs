namespace Marrowvane.Desktop.Sound;

/// <summary>
/// One channel of the mixer: its current music, any music fading out after a change, and effects on
/// top, under a limiter. <see cref="Play"/>, <see cref="Stop"/> and <see cref="PlayEffect"/> may come
/// from any thread; the device calls <see cref="Render"/> from its own. A music or effect that
/// throws while it renders is dropped, and the rest plays on.
/// </summary>
public sealed class MusicPlayer
{
    private const float FadeOutSeconds = 0.6f;
    private const float FadeStep = 1f / (FadeOutSeconds * SampleRates.Audio);
    private const float VolumeStep = 1f / (0.05f * SampleRates.Audio);

    private readonly Lock gate = new();
    private readonly List<(ScoreRenderer Renderer, float Gain)> startingEffects = [];
    private readonly List<(ScoreRenderer Renderer, float Gain)> fading = [];
    private readonly List<(ScoreRenderer Renderer, float Gain)> effects = [];
    private readonly Limiter limiter = new(-1.2);
    private ScoreRenderer? requested;
    private bool changeRequested;
    private ScoreRenderer? current;
    private float[] scratch = [];
    private float[] effectScratch = [];
    private float musicVolume = 1;
    private float effectsVolume = 1;
    private float musicLevel = 1;
    private float effectsLevel = 1;
    private string? fault;

    /// <summary>Music loudness from 0 to 1; changes glide rather than jump.</summary>
    public float MusicVolume
    {
        get => Volatile.Read(ref musicVolume);
        set => Volatile.Write(ref musicVolume, Math.Clamp(value, 0, 1));
    }

    public float EffectsVolume
    {
        get => Volatile.Read(ref effectsVolume);
        set => Volatile.Write(ref effectsVolume, Math.Clamp(value, 0, 1));
    }

    /// <summary>What the first music or effect that failed to render said, for the game's error log; null while none has.</summary>
    public string? Fault => Volatile.Read(ref fault);

    /// <summary>Starts new music; what was playing fades out beneath it.</summary>
    public void Play(ScoreRenderer music)
    {
        lock (gate)
        {
            requested = music;
            changeRequested = true;
        }
    }

    /// <summary>Fades the music out.</summary>
    public void Stop()
    {
        lock (gate)
        {
            requested = null;
            changeRequested = true;
        }
    }

    /// <summary>Plays an effect once over the music, at a level from 0 to 1 below the effects volume.</summary>
    public void PlayEffect(ScoreRenderer effect, float level = 1)
    {
        lock (gate)
        {
            startingEffects.Add((effect, Math.Clamp(level, 0, 1)));
        }
    }

    /// <summary>Fills the whole span with interleaved stereo, silence where nothing plays.</summary>
    public void Render(Span<float> interleavedStereo)
    {
        if (current is null && fading.Count == 0)
        {
            // Nothing sounds, so there is nothing to glide: music that starts now starts at its volume.
            musicLevel = MusicVolume;
        }

        TakeRequests();
        interleavedStereo.Clear();
        if (scratch.Length < interleavedStereo.Length)
        {
            scratch = new float[interleavedStereo.Length];
            effectScratch = new float[interleavedStereo.Length];
        }

        var buffer = scratch.AsSpan(0, interleavedStereo.Length);
        if (current is not null && (Mix(current, buffer, interleavedStereo, 1, 0) < 0 || current.Finished))
        {
            current = null;
        }

        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var (renderer, gain) = fading[i];
            var end = Mix(renderer, buffer, interleavedStereo, gain, FadeStep);
            if (end <= 0 || renderer.Finished)
            {
                fading.RemoveAt(i);
            }
            else
            {
                fading[i] = (renderer, end);
            }
        }

        ApplyVolume(interleavedStereo, ref musicLevel, MusicVolume);
        if (effects.Count > 0)
        {
            var sum = effectScratch.AsSpan(0, interleavedStereo.Length);
            sum.Clear();
            for (var i = effects.Count - 1; i >= 0; i--)
            {
                var (effect, gain) = effects[i];
                var rendered = Rendered(effect, buffer);
                for (var s = 0; s < buffer.Length; s++)
                {
                    sum[s] += buffer[s] * gain;
                }

                if (!rendered || effect.Finished)
                {
                    effects.RemoveAt(i);
                }
            }

            ApplyVolume(sum, ref effectsLevel, EffectsVolume);
            for (var s = 0; s < sum.Length; s++)
            {
                interleavedStereo[s] += sum[s];
            }
        }

        limiter.Process(interleavedStereo);
    }

    private void TakeRequests()
    {
        lock (gate)
        {
            if (changeRequested)
            {
                if (current is not null)
                {
                    fading.Add((current, 1));
                }

                current = requested;
                requested = null;
                changeRequested = false;
            }

            effects.AddRange(startingEffects);
            startingEffects.Clear();
        }
    }

    /// <summary>
    /// Adds a renderer's next frames at a gain that moves by <paramref name="fall"/> each frame; returns
    /// the gain it ends on, or -1 for a renderer that failed and adds nothing.
    /// </summary>
    private float Mix(ScoreRenderer renderer, Span<float> buffer, Span<float> into, float gain, float fall)
    {
        if (!Rendered(renderer, buffer))
        {
            return -1;
        }

        for (var i = 0; i + 1 < buffer.Length; i += 2)
        {
            into[i] += buffer[i] * gain;
            into[i + 1] += buffer[i + 1] * gain;
            gain = Math.Max(0, gain - fall);
        }

        return gain;
    }

    /// <summary>The renderer's next frames in the buffer; false, with silence there, when it threw, and the first such error is kept.</summary>
    private bool Rendered(ScoreRenderer renderer, Span<float> buffer)
    {
        buffer.Clear();
        try
        {
            renderer.Render(buffer);
            return true;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            buffer.Clear();
            Interlocked.CompareExchange(ref fault, $"The sound '{renderer.Title}' failed and was dropped: {error.Message}", null);
            return false;
        }
    }

    private static void ApplyVolume(Span<float> interleaved, ref float level, float target)
    {
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            level += Math.Clamp(target - level, -VolumeStep, VolumeStep);
            interleaved[i] *= level;
            interleaved[i + 1] *= level;
        }
    }
}
