using Marrowvane.Tools.Music;

namespace Marrowvane.Tests.Sound;

public sealed class QuietTests
{
    private const int Rate = 44100;
    private const double DipSeconds = 0.1;

    [Theory]
    [InlineData(5.0, 0.0, 0, -400, -60, 5.0)] // every voice rests at once: a gap of silence
    [InlineData(5.0, 0.316, 0, -10, -9.5, 5.0)] // 10 dB down, against a running level the dip itself barely lowers
    [InlineData(0.5, 0.0, 0, -0.5, 0, null)] // a gap inside the introduction is not the body's
    [InlineData(3.0, 1.0, 3.5, -0.5, 0, null)] // the music stops at 6.5 s: the rest is trailing silence
    public void A_title_s_quiet_stretches_are_found_and_measured(double dipAt, double dipLevel, double silentEnd, double deepestLow, double deepestHigh, double? foundAt)
    {
        var samples = new float[10 * Rate * 2];
        for (var i = 0; i < samples.Length / 2; i++)
        {
            var t = (double)i / Rate;
            var level = t >= 10 - silentEnd ? 0 : t >= dipAt && t < dipAt + DipSeconds ? dipLevel : 1;
            samples[2 * i] = samples[2 * i + 1] = (float)(0.1 * level * Math.Sin(2 * Math.PI * 440 * t));
        }

        var quiet = Quiet.Of(samples, Rate, bodyStart: 1, bodyEnd: 6);

        Assert.InRange(quiet.DeepestDipDb, deepestLow, deepestHigh);
        if (foundAt is { } at)
        {
            Assert.InRange(quiet.DipAtSeconds, at - Quiet.WindowSeconds, at + DipSeconds);
        }

        Assert.Equal(silentEnd, quiet.TrailingSeconds, 0.03);
    }
}
