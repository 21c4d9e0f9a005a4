using HarborStrike.Engine;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Fps;

[Collection(GameCollection.Name)]
public sealed class PickupTests
{
    [Theory]
    [InlineData(PickupBuilders.Briefcase, "Birefcase Silver(Clone)", true)]
    [InlineData(PickupBuilders.File, "File(Clone)", true)]
    [InlineData(PickupBuilders.Newspaper, "Newspaper(Clone)", true)]
    [InlineData(PickupBuilders.Health, "First Aid", false)]
    public void Documents_are_reported_by_name_before_they_go(string template, string name, bool isDocument)
    {
        using var game = FpsGround.Boot();
        FpsGround.Player.hitPoints = 50;
        var reported = new List<(GameObject obj, bool alive)>();
        KitHooks.DocumentPickup = obj => reported.Add((obj, obj.IsAlive));

        var item = GameObject.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity)!;
        Assert.Equal(name, item.Name);
        FpsGround.Player.Teleport(new Vector3(0, 0, 3));
        game.Seconds(0.5);

        Assert.False(item.IsAlive);
        if (isDocument) Assert.Equal(new[] { (item, true) }, reported);
        else Assert.Empty(reported);
    }

    [Fact]
    public void A_dropped_gun_is_owned_held_and_reported_as_a_switch()
    {
        using var game = FpsGround.Boot();
        var switched = new List<int>();
        KitHooks.WeaponSwitch = switched.Add;
        GameObject.Instantiate(PickupBuilders.Weapon(9), new Vector3(0, 1.5f, 2), Quaternion.Identity);
        FpsGround.Player.Teleport(new Vector3(0, 0, 2));
        game.Seconds(0.5);

        Assert.True(FpsGround.Weapons.Behavior(9)!.haveWeapon);
        Assert.Equal(9, FpsGround.Weapons.currentWeapon);
        Assert.Equal(new[] { 9 }, switched);
    }
}
