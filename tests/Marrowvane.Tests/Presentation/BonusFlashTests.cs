/*
 * Drives a lone BonusFlash through raised and lowered request flags, one tick at a time, and
 * checks the scale, the objects it switches and the music requests.
 */
using System.Numerics;
using Marrowvane.Platform.Hosting;
using Marrowvane.Platform.Input;
using Marrowvane.Platform.Scene;
using Marrowvane.Presentation;
using Marrowvane.State;

namespace Marrowvane.Tests.Presentation;

public class BonusFlashTests
{
    private readonly SceneTree tree = new(new Vector2(1280, 720), new MemoryLog());
    private readonly BonusState bonus = new();
    private readonly MusicRequests music = new();
    private readonly SceneObject flash;
    private readonly SceneObject boss;
    private readonly SceneObject burst;

    public BonusFlashTests()
    {
        flash = tree.Create("BonusFlashAf");
        flash.Scale = new Vector3(0.1f, 0.1f, 1);
        burst = tree.Create("Burst", flash);
        boss = tree.Create("Boss");
        boss.SetActive(false);
        flash.Add(new BonusFlash(bonus, music, boss, burst));
        // Lets the behaviour start before a test raises a flag; the first test relies on this tick
        // having hidden the burst.
        Tick();
    }

    private void Tick() => tree.Tick(new InputFrame());

    [Fact]
    public void A_raised_request_bursts_the_flash_open_once_and_the_music_follows()
    {
        Assert.False(burst.ActiveSelf);
        bonus.expandBonusFlash = true;
        Tick();

        // The whole growth falls in one tick: 181 steps of 0.05 on 0.1 give 9.15.
        Assert.Equal(0.1f + (181 * 0.05f), flash.Scale.X, 3);
        Assert.Equal(12, flash.Rotation % 360, 3);
        Assert.True(boss.ActiveSelf && burst.ActiveSelf && music.MainMuted && music.TrackMainRequested);

        // The flag is still up, so only its rise may count.
        Tick();
        Assert.Equal(0.1f + (181 * 0.05f), flash.Scale.X, 3);

        bonus.expandBonusFlash = false;
        Tick();
        bonus.expandBonusFlash = true;
        Tick();
        // Growth adds to the present scale: without a fold between, 9.15 becomes 18.2.
        Assert.Equal(0.1f + (2 * 181 * 0.05f), flash.Scale.X, 3);
    }

    [Fact]
    public void Both_requests_at_once_open_the_flash_now_and_fold_it_back_the_tick_after()
    {
        bonus.expandBonusFlash = true;
        bonus.contractBonusFlash = true;
        Tick();
        Assert.True(boss.ActiveSelf);

        // The fold has to wait for this tick, then undoes the growth exactly.
        Tick();
        Assert.Equal(0.1f, flash.Scale.X, 3);
        Assert.False(boss.ActiveSelf);
        Assert.False(burst.ActiveSelf);
    }
}
