/*
 * Checks what the player's body touches: WaterFail triggers, WaterFail ground and the water zone
 * that borrows the held gun's effects. The contact tests put a list behind the static
 * PlayerContact hook and teleport the player on and off blocks, counting one report per visit
 * however long it lasts. The hook is set after the ground has booted and before the first
 * teleport.
 */
using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

public sealed class ContactTests
{
    [Fact]
    public void A_WaterFail_trigger_is_reported_once_per_entry()
    {
        using var game = FpsGround.Boot();
        var contacts = new List<GameObject>();
        KitHooks.PlayerContact = contacts.Add;
        var water = FpsGround.Block(new Vector3(10, 1, 0), new Vector3(3, 2, 3), "WaterFail", trigger: true);

        FpsGround.Player.Teleport(new Vector3(10, 0, 0));
        game.Seconds(1);
        // A full second inside the trigger spans many frames and must still add only one entry.
        Assert.Equal(new[] { water }, contacts);

        FpsGround.Player.Teleport(new Vector3(0, 0, 0));
        game.Seconds(0.5);
        FpsGround.Player.Teleport(new Vector3(10, 0, 0));
        game.Seconds(0.5);
        Assert.Equal(2, contacts.Count);
    }

    [Fact]
    public void Standing_on_solid_WaterFail_ground_is_one_contact_until_the_player_leaves_it()
    {
        using var game = FpsGround.Boot();
        var contacts = new List<GameObject>();
        KitHooks.PlayerContact = contacts.Add;
        var floor = FpsGround.Block(new Vector3(10, 0.1f, 0), new Vector3(3, 0.2f, 3), "WaterFail");
        // This second slab lacks the WaterFail mark, so landing on it ends the contact without
        // adding one.
        FpsGround.Block(new Vector3(-10, 0.1f, 0), new Vector3(3, 0.2f, 3));

        // The slab's top is at 0.1 + 0.1 = 0.2, so the player starts just above it and drops onto
        // it.
        FpsGround.Player.Teleport(new Vector3(10, 0.3f, 0));
        game.Seconds(1);
        Assert.Equal(new[] { floor }, contacts);

        FpsGround.Player.Teleport(new Vector3(-10, 0.3f, 0));
        game.Seconds(0.5);
        Assert.Single(contacts);
        FpsGround.Player.Teleport(new Vector3(10, 0.3f, 0));
        game.Seconds(0.5);
        Assert.Equal(2, contacts.Count);
    }

    [Fact]
    public void The_water_zone_uses_the_held_guns_effects_until_the_level_is_clear()
    {
        using var game = FpsGround.Boot();
        var pool = FpsGround.Block(new Vector3(0, 0.5f, 0), new Vector3(6, 1.5f, 6), trigger: true);
        var zone = pool.AddComponent(new WaterZone());
        game.Seconds(0.2);
        var held = GameObject.FindWithTag("gun")!.GetComponent<WeaponEffects>();
        Assert.NotNull(held);
        Assert.Same(held, zone.CurrentEffects);

        // The flag is raised before the gun is destroyed; from then on the zone must keep the
        // effects it already holds, even with no gun to find.
        HarborStrike.Game.State.Constants.isLevelClear = true;
        GameObject.Destroy(GameObject.FindWithTag("gun"));
        game.Frames(3);
        Assert.Same(held, zone.CurrentEffects);
    }
}
