/*
 * Builds the range's oil drums and ammunition crates as detached object trees for the caller to
 * place in a scene. Drum makes the plain barrel, and both Explosive and Stack start from it, while
 * AmmoCrate builds its own body. Explosive and AmmoCrate share a tag and get their BoomBox from
 * Blast, whose big flag picks the stronger or weaker figures. Blast refers to its effects and
 * debris by template path, so those templates need registering before anything goes off.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;
using static HarborStrike.Game.Content.Range.RangeParts;

namespace HarborStrike.Game.Content.Range;

/// <summary>Oil drums, plain and explosive, and the ammunition crates that go up with them.</summary>
static class RangeBarrels
{
    public const string ExplosiveTag = "Barrel";
    const float Diameter = 0.6f, Height = 0.9f;

    /// <summary>A drum standing on the ground at <paramref name="foot"/> (its base), as a root with a body.</summary>
    public static GameObject Drum(string name, Vector3 foot, Color colour, float yaw = 0f, float tilt = 0f)
    {
        // Callers give the foot but the root sits at the drum's middle, so a foot at y 0 puts the
        // root at 0.45; the body and collider are then centred on it.
        var root = Group(name, foot + new Vector3(0, Height * 0.5f, 0), yaw);
        // This replaces the whole rotation, so yaw has to be given again; the drum leans about its
        // middle, not its foot.
        if (tilt != 0f) root.Transform.LocalRotation = VectorMath.Euler(tilt, yaw, 0);
        // one cylinder with the hoops, chimes, lid and bung painted on: a yard of drums costs a
        // quarter of what separate rim and lid pieces did
        Cylinder(root, "Body", Vector3.Zero, Diameter, Height, colour, "drum", 0f);
        root.AddComponent(new BoxCollider { Size = new Vector3(Diameter, Height, Diameter) });
        Body(root, 25f);
        return root;
    }

    /// <summary>A red drum with a hazard band that blows up with every effect switched on.</summary>
    public static GameObject Explosive(string name, Vector3 foot, float yaw = 0f)
    {
        var root = Drum(name, foot, RangePalette.BarrelRed, yaw);
        root.Tag = ExplosiveTag;
        Cylinder(root, "Hazard Band", new Vector3(0, 0.05f, 0), Diameter + 0.012f, 0.16f, RangePalette.SafetyYellow);
        // Measured from the root's middle this comes to 0.9, so fragments start 0.45 above the
        // lid, clear of the drum's own collider.
        var origin = Group("Shrapnel Origin", new Vector3(0, Height * 0.5f + 0.45f, 0), parent: root);
        root.AddComponent(Blast(origin.Transform, root.Transform, big: true));
        return root;
    }

    /// <summary>An olive ammunition crate: a smaller bang, fewer fragments.</summary>
    public static GameObject AmmoCrate(string name, Vector3 foot, float yaw = 0f)
    {
        var size = new Vector3(1.1f, 0.6f, 0.7f);
        var root = Group(name, foot + new Vector3(0, size.Y * 0.5f, 0), yaw);
        root.Tag = ExplosiveTag;
        Box(root, "Body", Vector3.Zero, size, RangePalette.Olive, "camo", 1.5f);
        Box(root, "Stencil", new Vector3(0, 0.05f, -size.Z * 0.5f - 0.005f), new Vector3(0.5f, 0.12f, 0.01f), RangePalette.SafetyYellow);
        Box(root, "Latch", new Vector3(0, 0.2f, -size.Z * 0.5f - 0.01f), new Vector3(0.12f, 0.08f, 0.02f), RangePalette.SteelDark);
        root.AddComponent(new BoxCollider { Size = size });
        Body(root, 20f);
        var origin = Group("Shrapnel Origin", new Vector3(0, 0.8f, 0), parent: root);
        root.AddComponent(Blast(origin.Transform, root.Transform, big: false));
        return root;
    }

    /// <summary>A pyramid-ish cluster of plain drums around a spot; a few stand on the others.</summary>
    public static IEnumerable<GameObject> Stack(string name, Vector3 centre, Color colour, int rows, float yaw = 0f)
    {
        // As an iterator this makes a drum when the caller asks for the next one, so walking the
        // result twice builds two sets. Three rows give square layers of 9, 4 and 1, 14 drums in
        // all; zero rows give none.
        var turn = VectorMath.Euler(0, yaw, 0);
        var n = 0;
        for (var layer = 0; layer < rows; layer++)
        {
            var across = rows - layer;
            for (var i = 0; i < across; i++)
            for (var j = 0; j < across; j++)
            {
                // Taking off half of (across - 1) centres the layer: three across sit at -0.64, 0
                // and 0.64, two at -0.32 and 0.32, so upper drums stand over the gaps below. The
                // pitch is the diameter plus 0.04.
                var local = new Vector3((i - (across - 1) * 0.5f) * 0.64f, layer * (Height + 0.01f), (j - (across - 1) * 0.5f) * 0.64f);
                // The name is evaluated first, so n is already raised when yaw uses it: the first
                // drum turns by 37, the second by 74.
                yield return Drum($"{name} {++n}", centre + Vector3.Transform(local, turn), colour, yaw + n * 37f);
            }
        }
    }

    /// <summary>
    /// The vertical force runs from 220 to 620 and the sideways ones from -320 to 320, so fragments
    /// may scatter to any side but are thrown upwards. ToList gives each BoomBox its own lists, so
    /// changing one leaves the shared RangeDebris arrays alone.
    /// </summary>
    static BoomBox Blast(Transform origin, Transform self, bool big) => new()
    {
        destroyObject = true,
        explosiveForce = new ExplosiveForce
        {
            addExplosiveForce = true,
            explosionRadius = big ? 9f : 7f,
            explosionPower = big ? 5200f : 3600f,
            shakeTheCamera = true,
            shakePower = big ? 120f : 80f,
        },
        explosionAudio = new AudioComponents { playExplosionAudio = true, explosionSound = Clips(big) },
        explosionParticles = new ExplosionParticles { generateParticles = true, explosionEffect = TemplatePaths.Range.Explosion },
        lights = new EmitLight { emitLight = true, lightPrefab = TemplatePaths.Range.ExplosionLight },
        shrapnel = new Shrapnel
        {
            generateShrapnel = true,
            shrapnelMin = big ? 10 : 6,
            shrapnelMax = big ? 18 : 11,
            randomizeScale = true,
            scaleVariation = 0.35f,
            lifeSpan = 9f,
            shrapnelFragments = RangeDebris.Fragments.ToList(),
            shrapnelOrigin = origin,
        },
        forceDirection = new ForceDirection { useForceDirection = true, directionTransform = self, directionStrength = 110f },
        shrapnelForce = new Force { minForce = new Vector3(-320f, 220f, -320f), maxForce = new Vector3(320f, 620f, 320f) },
        wreckage = new Wreckage { generateWreckage = big, wreckedObject = RangeDebris.WreckagePieces.ToList() },
        smokeParticles = new SmokeParticles { generateSmoke = true, smokeSystem = TemplatePaths.Range.Smoke },
    };

    static List<AudioClip> Clips(bool big)
    {
        var names = big ? new[] { "explosion", "explosion_small" } : new[] { "explosion_small" };
        // OfType drops nulls, so a name without a clip is left out and the list can come back
        // shorter, or empty.
        return names.Select(SoundData.Clip).OfType<AudioClip>().ToList();
    }
}
