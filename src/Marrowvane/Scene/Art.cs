/*
 * Holds the interface pictures as static properties, so each sprite is built once, on first use of
 * the type, and scene builders share that one instance. VolumeSteps is indexed by the number of
 * lit bars: index 8, where MusicScene starts both indicators, is `ui/volume-steps/08.svg`.
 */
using Marrowvane.Platform.Drawing;

namespace Marrowvane.Scene;

/// <summary>The interface pictures, by what they show.</summary>
public static class Art
{
    /// <summary>
    /// GiftScene also tints this picture gold and draws it at order -1 as the glow of both gift
    /// controls, so changing it changes their flashing look too.
    /// </summary>
    public static Sprite Plate { get; } = new("ui/plate.svg", 40, 240, 96);

    public static Sprite Button { get; } = new("ui/button.svg", 40, 240, 96);

    public static Sprite GreenButton { get; } = new("ui/button-green.svg", 40, 240, 96);

    public static Sprite Panel { get; } = new("ui/panel.svg", 80, 480, 480);

    public static Sprite Frame { get; } = new("ui/frame.svg", 60, 300, 300, SliceScale: 0.0082f);

    public static Sprite TokenPanel { get; } = new("ui/token-panel.svg", 60, 300, 300, SliceScale: 0.0058f);

    public static Sprite Spin { get; } = new("ui/spin.svg");

    public static Sprite Coin { get; } = new("ui/coin.svg");

    public static Sprite Badge { get; } = new("ui/badge.svg");

    public static Sprite Arrow { get; } = new("ui/arrow.svg");

    public static Sprite StartScreen { get; } = new("ui/start-screen.svg");

    public static Sprite Logo { get; } = new("ui/logo.svg");

    public static Sprite Boss { get; } = new("ui/boss.svg");

    public static Sprite BonusFlash { get; } = new("ui/bonus-flash.svg");

    /// <summary>`volume00` to `volume10`: the volume indicator's pictures, none to ten bars lit.</summary>
    public static IReadOnlyList<Sprite> VolumeSteps { get; } =
        [.. Enumerable.Range(0, 11).Select(step => new Sprite($"ui/volume-steps/{step:00}.svg"))];
}
