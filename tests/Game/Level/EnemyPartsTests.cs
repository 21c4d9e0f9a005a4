using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.State;
using HarborStrike.Tests.Game.Platform.Enemies;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Level;

public sealed class EnemyPartsTests : IDisposable
{
    const string Pickup = "Tests/DroppedGun";
    readonly EnemyYard yard = new();

    public EnemyPartsTests() => Templates.Register(Pickup, () => new GameObject("DroppedGun"));

    public void Dispose() => yard.Dispose();

    int Pickups() => yard.Game.World.AllObjects.Count(o => o.Name == "DroppedGun" && o.IsAlive);

    [Fact]
    public void Dropping_the_gun_hides_the_held_one_and_leaves_a_pickup_where_it_was_and_a_second_drop_leaves_another()
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15));
        var drop = enemy.GetComponent<EnemyCharacterController>()!;
        drop.gunItem = Pickup;
        var held = drop.gunObj!;

        drop.DropGun();
        Assert.False(held.GameObject.ActiveSelf);
        Assert.Equal(1, Pickups());
        Assert.Equal(held.Position, drop.GunInstance!.Transform.Position);
        Assert.Equal(held.Rotation, drop.GunInstance.Transform.Rotation);

        drop.DropGun();
        Assert.Equal(2, Pickups());
    }

    [Theory]
    [InlineData("no gun")]
    [InlineData("gun destroyed")]
    public void An_enemy_without_a_held_gun_drops_nothing(string why)
    {
        var enemy = yard.Enemy(new Vector3(0, 0, 15));
        var drop = enemy.GetComponent<EnemyCharacterController>()!;
        drop.gunItem = Pickup;
        if (why == "no gun") drop.gunObj = null;
        else Component.Destroy(drop.gunObj!.GameObject);
        yard.Game.Frames(1);

        drop.DropGun();

        Assert.Equal(0, Pickups());
        Assert.Null(drop.GunInstance);
    }

    [Fact]
    public void The_squad_setter_hands_the_captain_its_members_when_created()
    {
        var captain = Templates.Build(TemplatePaths.Enemies.Captain)!.GetComponent<SquadCaptain>()!;
        var members = new List<FormationFollower>
        {
            Templates.Build(TemplatePaths.Enemies.Soldier)!.GetComponent<FormationFollower>()!,
            Templates.Build(TemplatePaths.Enemies.Heavy)!.GetComponent<FormationFollower>()!,
        };
        var setter = new GameObject("Squad");
        setter.AddComponent(new SquadMemberSetter { captain = captain, squadMembers = members });
        Assert.Empty(captain.squadMembers);

        GameObject.Spawn(setter);

        Assert.Same(members, captain.squadMembers);
    }

    [Fact]
    public void A_patrol_node_does_nothing_at_run_time()
    {
        var node = new GameObject("Node");
        node.AddComponent(new Patrol_Node());
        GameObject.Spawn(node);
        yard.Game.Frames(3);
        Assert.True(node.IsAlive);
    }
}
