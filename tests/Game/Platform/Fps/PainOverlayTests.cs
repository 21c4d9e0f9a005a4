using HarborStrike.Engine.UI;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class PainOverlayTests
{
    /// <summary>How much red the pain overlay lays over a point of the screen (0..1 on both axes), as the renderer would sample it.</summary>
    static float RedAt(Image image, float u, float v)
    {
        var strength = image.Color.A * image.Alpha;
        var sprite = image.ActiveSprite;
        if (sprite?.Pixels is not { } pixels) return strength;
        var x = Math.Clamp((int)(u * sprite.PixelWidth), 0, sprite.PixelWidth - 1);
        var y = Math.Clamp((int)(v * sprite.PixelHeight), 0, sprite.PixelHeight - 1);
        return strength * pixels[(y * sprite.PixelWidth + x) * 4 + 3] / 255f;
    }

    static readonly float[] Middle = { 1f / 3f, 0.4f, 0.5f, 0.6f, 2f / 3f };

    // a graze, a burst and a grenade at the feet: the edges redden with the
    // damage, the centre third of the view (where the enemies are) stays clear
    [Theory]
    [InlineData(6f)]
    [InlineData(30f)]
    [InlineData(95f)]
    public void Pain_reddens_the_edges_with_the_damage_and_leaves_the_centre_third_clear(float damage)
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        var image = player.painFade!.image!;
        Assert.Equal(0f, RedAt(image, 0.02f, 0.5f));
        player.ApplyDamage(damage / 2f);
        var lighter = RedAt(image, 0.02f, 0.5f);
        game.Seconds(1);
        Assert.Equal(0f, RedAt(image, 0.02f, 0.5f));

        player.ApplyDamage(damage);
        foreach (var u in Middle)
            foreach (var v in Middle)
                Assert.Equal(0f, RedAt(image, u, v));
        var edge = RedAt(image, 0.02f, 0.5f);
        Assert.True(edge >= 0.25f && edge > lighter, $"edge {edge:0.00} after {damage}, {lighter:0.00} after half as much");
        Assert.True(RedAt(image, 0.2f, 0.5f) > 0f);
    }

    [Fact]
    public void The_death_tint_keeps_the_centre_third_clear_too()
    {
        using var game = FpsGround.Boot();
        var player = FpsGround.Player;
        player.god = false;
        player.Kill();
        game.Seconds(1.4);
        var image = player.painFade!.image!;
        Assert.True(RedAt(image, 0.02f, 0.02f) > 0.4f);
        foreach (var u in Middle)
            foreach (var v in Middle)
                Assert.Equal(0f, RedAt(image, u, v));
    }
}
