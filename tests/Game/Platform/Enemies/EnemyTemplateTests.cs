/*
 * Checks the built enemy and hostage templates before they are spawned: tags, layers, health, hit
 * boxes and radar markers. Other game code finds characters by these values, so a template edit
 * that breaks one would otherwise show only in play. The harness is there to give the templates a
 * running game to build in.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;
using HarborStrike.Tests.Harness;

namespace HarborStrike.Tests.Game.Platform.Enemies;

public sealed class EnemyTemplateTests : IDisposable
{
    readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Collects the whole tree, root included, so comparing with a list of just the root also
    /// proves that no child carries a tag.
    /// </summary>
    static List<GameObject> Tagged(GameObject root)
    {
        var list = new List<GameObject>();
        root.ForEachInTree(o => { if (o.Tag != GameObject.Untagged) list.Add(o); });
        return list;
    }

    [Theory]
    [InlineData(TemplatePaths.Enemies.Soldier, 100f)]
    [InlineData(TemplatePaths.Enemies.Heavy, 180f)]
    [InlineData(TemplatePaths.Enemies.Captain, 140f)]
    [InlineData(TemplatePaths.Enemies.Sniper, 90f)]
    public void An_enemy_is_one_object_tagged_Flesh_with_a_gun_to_drop_hit_boxes_and_a_radar_marker(string path, float health)
    {
        var root = Templates.Build(path)!;

        Assert.Equal(new[] { root }, Tagged(root));
        Assert.Equal("Flesh", root.Tag);
        Assert.Equal(Layers.Characters, root.Layer);
        Assert.Equal(health, root.GetComponent<CharacterDamage>()!.hitPoints);
        var drop = root.GetComponent<EnemyCharacterController>()!;
        // gunItem is a template path, so a misspelt one would fail only when the enemy drops its
        // gun.
        Assert.True(Templates.Exists(drop.gunItem!), drop.gunItem);
        Assert.NotNull(drop.gunObj);
        Assert.Equal(MarkerKind.Enemy, root.GetComponent<MiniMapMarker>()!.kind);
        var parts = root.GetComponentsInChildren<HitBox>().Select(h => h.Part).Order().ToArray();
        // The parts are sorted first, so child order is free, but a missing or doubled box fails.
        Assert.Equal(new[] { BodyPart.Body, BodyPart.Head, BodyPart.Legs }, parts);
        Assert.All(root.GetComponentsInChildren<HitBox>(), h => Assert.Equal(Layers.Characters, h.GameObject.Layer));
    }

    [Fact]
    public void A_hostage_is_tagged_Hostage_not_counted_as_an_enemy_and_has_its_move_trigger()
    {
        var root = Templates.Build(TemplatePaths.Enemies.Hostage)!;

        Assert.Equal(new[] { root }, Tagged(root));
        Assert.Equal("Hostage", root.Tag);
        // Without an AI component a hostage is not taken for an enemy by code that looks for AI.
        Assert.Null(root.GetComponent<AI>());
        Assert.True(root.GetComponent<CharacterDamage>()!.isHostage);
        // The trigger must point at the hostage in this same tree, or walking into it would move
        // nobody or someone else.
        Assert.Same(root.GetComponent<Hostage>(), root.GetComponentInChildren<MoveTrigger>()!.hostage);
        Assert.Equal(MarkerKind.Hostage, root.GetComponent<MiniMapMarker>()!.kind);
    }
}
