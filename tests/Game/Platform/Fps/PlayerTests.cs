/*
 * Exercises the player's health, death, damage direction and crouching, plus the screen fade. Each
 * test boots a fresh FpsGround and drives the player directly or through injected keys, stepping
 * the harness wherever the result needs time. The health tests need no stepping, since damage,
 * healing and the death hook take effect within the call.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class PlayerTests
{
    /// <summary>
    /// The rows cover healing below the cap, across it (90 + 30 is held at 100) and when already
    /// full.
    /// </summary>
    [Theory]
    [InlineData(50f, 30f, 80f)]
    [InlineData(90f, 30f, 100f)]
    [InlineData(100f, 5f, 100f)]
    public void Heal_never_passes_the_maximum(float start, float amount, float expected)
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        player.hitPoints = start;
        player.HealPlayer(amount);
        Assert.Equal(expected, player.hitPoints);
        Assert.Equal(expected.ToString(), player.HealthText);
    }

    [Fact]
    public void Death_calls_the_hook_once_and_its_sequence_ends_one_and_a_half_seconds_later()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        var calls = 0;
        // the level manager switches the player off inside the hook; the death still plays out
        KitHooks.PlayerDeath = () => { calls++; player.GameObject.SetActive(false); };

        // Two hits of 60 pass the 100 hit points, so the second one kills. The third hit and the
        // Kill then land on a dead player and must not call the hook again.
        player.ApplyDamage(60);
        Assert.Equal(0, calls);
        player.ApplyDamage(60);
        player.ApplyDamage(60);
        player.Kill();
        Assert.Equal(1, calls);
        Assert.True(player.IsDead);

        // Stops 0.05 s short of the 1.5 s sequence, then steps over the boundary, which pins the
        // length from both sides.
        game.Seconds(1.45);
        Assert.False(player.DeathSequenceFinished);
        game.Seconds(0.05);
        Assert.True(player.DeathSequenceFinished);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Heal_after_death_does_nothing_and_god_mode_takes_no_damage()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        player.god = true;
        player.ApplyDamage(500);
        Assert.Equal(100f, player.hitPoints);
        // God mode is lifted first so that Kill acts on an ordinary player.
        player.god = false;
        player.Kill();
        player.HealPlayer(50);
        Assert.True(player.IsDead);
        Assert.Equal(0f, player.hitPoints);
    }

    [Fact]
    public void Bullet_damage_sets_the_side_and_the_overlay_shows_it()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        // shot in the back: the bullet travels nearly the way the player faces
        player.ApplyBulletDamage(10, new Vector3(0.3f, 1.4f, -0.2f), Vector3.Normalize(new Vector3(0.3f, 0, 1)));
        Assert.Equal(90f, player.hitPoints);
        Assert.False(HarborStrike.Game.State.Constants.backDamage);
        Assert.True(player.damageOverlay!.Strength(HarborStrike.Game.State.DamageSide.Back) > 0.9f);
    }

    [Fact]
    public void Standing_up_waits_for_head_room()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        // a low beam over the player: room to crouch under, not to stand
        FpsGround.Block(new Vector3(0, 1.55f, 0), new Vector3(3, 0.2f, 3));
        // Inject keeps the key down until it is injected as false, so the crouch is held across
        // the frames.
        game.World.Input.Inject(Key.C, true);
        game.Seconds(0.2);
        Assert.True(player.IsCrouching);

        game.World.Input.Inject(Key.C, false);
        game.Seconds(0.2);
        // The beam's underside is at 1.55 - 0.1 = 1.45, too low to stand under, so releasing the
        // key alone must not end the crouch.
        Assert.True(player.IsCrouching);

        // The beam ends at x = 1.5, so x = 6 is clear of it. No key is touched: the pending
        // stand-up has to happen by itself.
        player.Teleport(new Vector3(6, 0, 0));
        game.Seconds(0.2);
        Assert.False(player.IsCrouching);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_cross_fade_can_run_while_the_game_is_frozen(bool ignoreTimeScale, float alphaAfter)
    {
        using var game = FpsGround.Boot();
        var fade = GameObject.FindObjectOfType<HarborStrike.Game.Platform.Fps.LevelFade>()!;
        fade.image!.Alpha = 1f;
        game.World.Clock.TimeScale = 0f;
        fade.CrossFadeAlpha(0f, 0.5f, ignoreTimeScale);
        // Runs just past the 0.5 s fade. Only the fade that ignores the time scale may have
        // finished; the other has seen no game time and keeps its alpha of 1.
        game.Seconds(0.6);
        Assert.Equal(alphaAfter, fade.image.Alpha);
    }
}
