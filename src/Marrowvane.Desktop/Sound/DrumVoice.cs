/*
 * Renders one drum hit sample by sample, adding it to whatever the block already holds. The
 * constructor turns the drum's row of figures, the settings and the velocity into per-sample steps
 * and fall factors; Run then only applies them, carrying phases and levels over from one block to
 * the next. An instance therefore holds the state of a single hit. Its length comes from the
 * decays alone, since Release does nothing, and Run returns false once they have died away.
 */
namespace Marrowvane.Desktop.Sound;

/// <summary>
/// One drum hit, built from a pitched sine that may sweep down (the body) and shaped noise (the skin,
/// the metal or the beads). Drums ignore note length and ring out on their own.
/// </summary>
internal sealed class DrumVoice : Voice
{
    /// <summary>
    /// About 80 dB below full level; compared with the decays before velocity and gain, so a soft
    /// hit lasts as long as a loud one.
    /// </summary>
    private const float Silent = 1e-4f;
    /// <summary>
    /// Brings the gain from 0 to 1 in 0.8 ms, so the hit does not start with a click.
    /// </summary>
    private const float AttackStep = 1f / (0.0008f * SampleRates.Audio);

    private readonly Noise noise;
    private readonly StateVariableFilter filter;
    private readonly DrumSound sound;
    private readonly float baseStep;
    private readonly float sweepStep;
    private readonly float sweepFall;
    private readonly float toneFall;
    private readonly float noiseFall;
    private readonly float toneLevel;
    private readonly float noiseLevel;
    private readonly float overtoneStep;
    private readonly float overtoneFall;
    private float phase;
    private float overtonePhase;
    private float sweep = 1;
    private float tone;
    private float hiss;
    private float overtone;
    private float attack;

    public DrumVoice(InstrumentSettings settings, DrumSound sound, float velocity, uint seed)
        : base(int.MaxValue)
    {
        this.sound = sound;
        noise = new Noise(seed);
        var tune = settings.Tune;
        var decay = settings.Decay;
        (double body, double sweepHz, double sweepTime, double toneDecay, double noiseDecay, double toneGain, double noiseGain) = sound switch
        {
            DrumSound.Kick => (48.0, 90.0, 0.035, 0.5, 0.02, 0.9, 0.05),
            DrumSound.Snare => (185, 40, 0.02, 0.2, 0.3, 0.35, 0.55),
            DrumSound.Hat => (0, 0, 1, 0.01, 0.08, 0, 0.3),
            DrumSound.OpenHat => (0, 0, 1, 0.01, 0.5, 0, 0.22),
            DrumSound.Tom => (105, 35, 0.06, 0.6, 0.05, 0.7, 0.08),
            DrumSound.Wood => (800, 60, 0.01, 0.12, 0.012, 0.5, 0.25),
            _ => (0, 0, 1, 0.01, 0.18, 0, 0.35),
        };
        baseStep = (float)(body * tune / SampleRates.Audio);
        // The sweep is added to the body's pitch: at a tune of 1 a kick starts at 48 + 90 = 138 Hz
        // and sinks towards 48 Hz. Decay does not stretch it.
        sweepStep = (float)(sweepHz * tune / SampleRates.Audio);
        sweepFall = (float)Math.Exp(-1 / (sweepTime * SampleRates.Audio));
        toneFall = SampleRates.DecayPerSample(toneDecay * decay);
        noiseFall = SampleRates.DecayPerSample(noiseDecay * decay);
        toneLevel = (float)toneGain * velocity;
        noiseLevel = (float)noiseGain * velocity;
        // A drum without a body starts at 0, so that an unheard tone cannot keep the voice
        // running.
        tone = toneLevel > 0 ? 1 : 0;
        hiss = 1;
        if (sound == DrumSound.Wood)
        {
            overtoneStep = (float)(2180 * tune / SampleRates.Audio);
            overtoneFall = SampleRates.DecayPerSample(0.05 * decay);
            overtone = 0.35f;
        }

        filter = sound switch
        {
            DrumSound.Snare => new StateVariableFilter(2200 * tune, 0.8),
            DrumSound.Hat or DrumSound.OpenHat => new StateVariableFilter(7000 * tune, 0.9),
            DrumSound.Wood => new StateVariableFilter(3000 * tune, 1.2),
            DrumSound.Shaker => new StateVariableFilter(6000 * tune, 1.5),
            _ => new StateVariableFilter(1500 * tune, 0.7),
        };
        if (sound == DrumSound.Shaker)
        {
            hiss = 0;
        }
    }

    protected override bool Run(Span<float> block)
    {
        for (var i = 0; i < block.Length; i++)
        {
            attack = Math.Min(1, attack + AttackStep);
            var body = toneLevel * tone * Sine.Of(phase) + overtone * toneLevel * Sine.Of(overtonePhase);
            phase += baseStep + sweepStep * sweep;
            // One subtraction is enough as long as a step stays below a whole cycle.
            phase = phase >= 1 ? phase - 1 : phase;
            overtonePhase += overtoneStep;
            overtonePhase = overtonePhase >= 1 ? overtonePhase - 1 : overtonePhase;
            sweep *= sweepFall;
            tone *= toneFall;
            overtone *= overtoneFall;
            filter.Process(noise.Next());
            var shaped = sound is DrumSound.Hat or DrumSound.OpenHat ? filter.High : sound == DrumSound.Kick || sound == DrumSound.Tom ? filter.Low : filter.Band;
            // The shaker's noise swells with the attack, which also scales the output, so it rises
            // as the square; after that it decays like the others.
            if (sound == DrumSound.Shaker && attack < 1)
            {
                hiss = attack;
            }
            else
            {
                hiss *= noiseFall;
            }

            block[i] += (body + noiseLevel * hiss * shaped) * attack;
        }

        // The attack test keeps a hit alive until it has fully opened, even where tone and hiss
        // both start at 0.
        return tone > Silent || hiss > Silent || attack < 1;
    }

    protected override void Release()
    {
    }
}
