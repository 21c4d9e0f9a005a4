/*
 * Checks three separate pieces of enemy behaviour: dropping the held gun, handing a squad to its
 * captain, and walking a patrol route. Enemies come from an EnemyYard that lives as long as the
 * test instance, and the objects a test adds are spawned into that same running game. The dropped
 * gun is a plain object registered as a template, so pickups can be counted by name without a real
 * weapon.
 */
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

    /// <summary>
    /// The enemy's gunItem is a template path, so the path must be registered before a test calls
    /// DropGun.
    /// </summary>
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
        // The first pickup stays where it is: a second drop adds to the world and does not move or
        // replace the earlier one.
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
        // A frame runs between losing the gun and the drop, so the enemy has been through an
        // update without it.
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
        // Adding the setter component alone hands over nothing; the transfer happens when its
        // object is spawned.
        Assert.Empty(captain.squadMembers);

        GameObject.Spawn(setter);

        // The captain holds the very list the setter was given, not a copy, so a later change to
        // that list shows in both.
        Assert.Same(members, captain.squadMembers);
    }

    [Fact]
    public void A_patrolling_enemy_walks_its_nodes_in_order_round_and_round_passing_over_a_node_that_is_gone()
    {
        var places = new[] { new Vector3(8, 0, 26), new Vector3(8, 0, 34), new Vector3(-8, 0, 34) };
        var nodes = places.Select(p =>
        {
            var node = new GameObject("Node");
            node.Transform.Position = p;
            node.AddComponent(new Patrol_Node());
            return GameObject.Spawn(node).Transform;
        }).ToList();
        var enemy = yard.Enemy(new Vector3(0, 0, 26), 0f, ai =>
        {
            ai.stationary = false;
            ai.sightRange = 0.5f; // the stand-in player stays out of it
            // The null sits between the first and second places, so a walker that stopped at a
            // missing node would never reach index 1.
            ai.patrolNodes.AddRange([nodes[0], null!, nodes[1], nodes[2]]);
        });

        var visits = new List<int>();
        // Gives up after 900 steps of 0.1 s, that is 90 s of game time, so a stuck enemy fails the
        // test and does not hang it.
        for (var s = 0; s < 90 * 10 && visits.Count < 4; s++)
        {
            yard.Game.Seconds(0.1);
            var at = Array.FindIndex(places, p => VectorMath.Flat(p - enemy.Transform.Position).Length() < 0.6f);
            // An enemy stays within 0.6 m of a node for several steps, so a place is noted only
            // when it differs from the last one noted. FindIndex gives -1 between nodes.
            if (at >= 0 && (visits.Count == 0 || visits[^1] != at)) visits.Add(at);
        }

        // The fourth visit, back at place 0, is what proves that the route loops.
        Assert.Equal([0, 1, 2, 0], visits);
        Assert.Equal(AiState.Patrol, enemy.State);
    }
}
