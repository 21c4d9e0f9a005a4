/*
 * Builds the weapon shop's 3D stand and returns it together with one hidden model per shop entry.
 * Build lays out the booth, pedestal and lights with Piece, then makes each weapon, measures it
 * with Extent, and scales and centres it on the turntable. The displays array follows the
 * ShopCatalog entry index, so a caller can show entry i by activating displays[i]. Measuring has
 * to come before placing, since both scale and position derive from the result.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The weapon shop's display: a turntable on a lit pedestal in the left of the view, carrying one
/// model per shop entry (only the selected one active). Drag it with the mouse to turn it; let go
/// and it turns slowly on its own.
/// </summary>
static class WeaponStandBuilder
{
    /// <summary>The displayed length of a weapon, whatever its real size.</summary>
    const float ShownLength = 2.3f;

    public static GameObject Build(out GameObject[] displays)
    {
        var stand = new GameObject("WeaponStand");
        stand.AddComponent(new CameraMount { offset = new Vector3(-1.5f, 0.05f, 4.4f), euler = new Vector3(-10, 0, 0) });

        // a dark booth behind the stand keeps the harbour's clutter off the weapon's outline
        Piece(stand, "Backdrop", MeshShape.Box, new Vector3(-1.2f, 0.6f, 2.6f), new Vector3(10f, 5.5f, 0.1f), Color.FromHex("#15191C"), "metal");
        var strip = Piece(stand, "Backdrop Strip", MeshShape.Box, new Vector3(-1.2f, -0.98f, 2.5f), new Vector3(10f, 0.04f, 0.05f), UiKit.Accent);
        strip.GetComponent<MeshRenderer>()!.Emission = UiKit.Accent * 0.6f;
        Piece(stand, "Floor", MeshShape.Box, new Vector3(-1.2f, -1.1f, 0.8f), new Vector3(10f, 0.05f, 3.6f), Color.FromHex("#1C2024"), "metal");

        Piece(stand, "Plinth", MeshShape.Cylinder, new Vector3(0, -1.02f, 0), new Vector3(2.3f, 0.12f, 2.3f), Color.FromHex("#2A2E30"), "metal");
        Piece(stand, "Deck", MeshShape.Cylinder, new Vector3(0, -0.88f, 0), new Vector3(2.0f, 0.03f, 2.0f), Color.FromHex("#3A3F42"), "metal");
        var ring = Piece(stand, "Ring", MeshShape.Cylinder, new Vector3(0, -0.84f, 0), new Vector3(2.06f, 0.012f, 2.06f), UiKit.Accent);
        ring.GetComponent<MeshRenderer>()!.Emission = UiKit.Accent * 0.8f;
        Piece(stand, "Ring Inner", MeshShape.Cylinder, new Vector3(0, -0.835f, 0), new Vector3(1.94f, 0.014f, 1.94f), Color.FromHex("#3A3F42"), "metal");

        var key = new GameObject("Key Light", stand.Transform);
        key.Transform.LocalPosition = new Vector3(-0.8f, 1.4f, -1.8f);
        key.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#FFE2C0"), Intensity = 3f, Range = 8f });
        var rim = new GameObject("Rim Light", stand.Transform);
        rim.Transform.LocalPosition = new Vector3(1.8f, 1.2f, 1.2f);
        rim.AddComponent(new Light { Type = LightType.Point, Color = Color.FromHex("#9FB7D8"), Intensity = 1.4f, Range = 6f });

        // The starting angle and the Spinner sit on this shared parent, so each weapon appears at
        // whatever angle the table has reached.
        var turntable = new GameObject("Turntable", stand.Transform);
        turntable.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        turntable.Transform.LocalRotation = VectorMath.Euler(0, -30, 0);
        turntable.AddComponent(new Spinner());

        displays = new GameObject[ShopCatalog.Entries];
        for (var i = 0; i < ShopCatalog.Entries; i++)
        {
            var display = new GameObject("Display " + ShopCatalog.KitWeapon(i), turntable.Transform);
            // Built without hands because Extent counts each mesh under the model, and hands would
            // shift the centre and shrink the weapon.
            var model = WeaponModels.Build(ShopCatalog.Stats(i), withHands: false).Root;
            var (centre, length) = Extent(model);
            // A weapon 0.92 long gets 2.3 / 0.92 = 2.5. The floor of 0.1 prevents division by zero
            // and caps the scale at 23.
            var scale = ShownLength / MathF.Max(0.1f, length);
            model.Transform.SetParent(display.Transform, false);
            // barrel to the right, the grip's middle over the turntable's axis
            model.Transform.LocalRotation = VectorMath.Euler(0, 90, 0);
            model.Transform.LocalScale = new Vector3(scale, scale, scale);
            // Scale and rotation act about the model's origin, which moves its centre to the
            // rotated centre * scale; the negative of that brings it back to the axis. The
            // rotation is read here, so it must be set first.
            model.Transform.LocalPosition = -Vector3.Transform(centre * scale, model.Transform.LocalRotation);
            display.SetActive(false);
            displays[i] = display;
        }
        return stand;
    }

    /// <summary>
    /// Adds one set piece in the parent's local space, casting no shadow; a null texture leaves the
    /// plain colour.
    /// </summary>
    static GameObject Piece(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 scale, Color color, string? texture = null)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Color = color, Texture = texture, CastShadows = false });
        return obj;
    }

    /// <summary>The model's centre and its length along the barrel, from the boxes of its parts.</summary>
    static (Vector3 centre, float length) Extent(GameObject model)
    {
        // Starts inverted, so the first corner replaces both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            var t = r.Transform;
            var half = t.LocalScale * 0.5f;
            // Cylinders and capsules are two units tall before scaling, boxes one: a Y scale of
            // 0.4 reaches 0.4 each way, not 0.2.
            if (r.Shape == MeshShape.Cylinder || r.Shape == MeshShape.Capsule) half.Y = t.LocalScale.Y;
            for (var c = 0; c < 8; c++)
            {
                // The three low bits of c pick the sign per axis, so 0 to 7 visits each corner
                // once; 5 gives +X, -Y, +Z.
                var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                // Uses the part's own local transform, which gives model space for parts directly
                // under the model's root.
                var p = Vector3.Transform(corner, t.LocalRotation) + t.LocalPosition;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        // Still inverted means no mesh was found; a length of 1 at the origin keeps the caller's
        // scale usable.
        if (min.X > max.X) return (Vector3.Zero, 1f);
        // Length is taken along Z, the barrel's axis before Build turns the model sideways.
        return ((min + max) * 0.5f, max.Z - min.Z);
    }
}
