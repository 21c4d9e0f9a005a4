using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// What flies and falls: shrapnel fragments, the three wreckage pieces of a barrel, and the boxes
/// the emitter drops. Each template's root keeps a scale of 1 (the blast sets a fragment's scale),
/// and the parts below it carry the shapes.
/// </summary>
static class RangeDebris
{

    public static readonly string[] Fragments = { TemplatePaths.Range.Plate, TemplatePaths.Range.Shard, TemplatePaths.Range.Chunk };
    public static readonly string[] WreckagePieces = { TemplatePaths.Range.Lid, TemplatePaths.Range.Shell, TemplatePaths.Range.Hoop };
    public static readonly string[] Boxes = { TemplatePaths.Range.Crate, TemplatePaths.Range.AmmoCrate, TemplatePaths.Range.LongCrate };

    public static void Register()
    {
        Templates.Register(TemplatePaths.Range.Plate, () => Fragment("Shrapnel Plate", new Vector3(0.34f, 0.04f, 0.26f), RangePalette.BarrelRed, "rust", 0.4f));
        Templates.Register(TemplatePaths.Range.Shard, () => Fragment("Shrapnel Shard", new Vector3(0.42f, 0.05f, 0.09f), RangePalette.SteelDark, "metal", 0.3f));
        Templates.Register(TemplatePaths.Range.Chunk, () => Fragment("Shrapnel Chunk", new Vector3(0.16f, 0.12f, 0.14f), RangePalette.Rust, "rust", 0.6f));
        Templates.Register(TemplatePaths.Range.Lid, () => Wreck("Barrel Lid", MeshShape.Cylinder, new Vector3(0.62f, 0.03f, 0.62f), new Vector3(0.62f, 0.06f, 0.62f), RangePalette.BarrelRed));
        Templates.Register(TemplatePaths.Range.Shell, () => Wreck("Barrel Shell", MeshShape.Cylinder, new Vector3(0.6f, 0.22f, 0.6f), new Vector3(0.6f, 0.44f, 0.6f), Color.FromHex("#3A1A14")));
        Templates.Register(TemplatePaths.Range.Hoop, () => Wreck("Barrel Hoop", MeshShape.Box, new Vector3(0.7f, 0.05f, 0.5f), new Vector3(0.7f, 0.05f, 0.5f), RangePalette.SteelDark));
        Templates.Register(TemplatePaths.Range.Crate, () => DropBox("Supply Crate", new Vector3(1f, 1f, 1f), RangePalette.Wood, 18f));
        Templates.Register(TemplatePaths.Range.AmmoCrate, () => DropBox("Ammo Crate", new Vector3(0.9f, 0.5f, 0.6f), RangePalette.Olive, 12f));
        Templates.Register(TemplatePaths.Range.LongCrate, () => DropBox("Long Crate", new Vector3(1.7f, 0.6f, 0.6f), RangePalette.WoodDark, 20f));
    }

    static GameObject Fragment(string name, Vector3 size, Color colour, string texture, float mass)
    {
        var root = new GameObject(name) { Tag = ClearScene.ShrapnelTag };
        Box(root, "Piece", Vector3.Zero, size, colour, texture, 2f);
        root.AddComponent(new BoxCollider { Size = size });
        Body(root, mass, 0.1f);
        return root;
    }

    // The Range tags its wreckage as shrapnel too, so the Clear control tidies it up with the fragments.
    static GameObject Wreck(string name, MeshShape shape, Vector3 scale, Vector3 colliderSize, Color colour)
    {
        var root = new GameObject(name) { Tag = ClearScene.ShrapnelTag };
        Piece(root, "Piece", shape, Vector3.Zero, scale, colour, "rust", 1f);
        root.AddComponent(new BoxCollider { Size = colliderSize });
        Body(root, 4f, 0.1f);
        return root;
    }

    static GameObject DropBox(string name, Vector3 size, Color colour, float mass)
    {
        var root = new GameObject(name) { Tag = ClearScene.BoxTag };
        // one box with a crate side painted on each face (frame, planks, dark straps that make
        // them read at a distance): a heap of hundreds costs a third of what strap boxes did
        Box(root, "Body", Vector3.Zero, size, colour, "crate", 0f);
        root.AddComponent(new BoxCollider { Size = size });
        Body(root, mass);
        return root;
    }
}
