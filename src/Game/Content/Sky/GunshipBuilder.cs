using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Sky;

/// <summary>
/// The player's rig in a sky level, as scene data: the gunship flying its loop, the airframe
/// model, the hull tagged "Player" that the crews shoot at, and the gunner's view — the camera
/// tagged "MainCamera" behind the door gun, both swung by the mount. The camera sits on its own
/// "Gunner Eye" so that the level's failure takes away the view, as it does the soldier's.
/// </summary>
static class GunshipBuilder
{
    /// <summary>The eye behind the gun, in the mount's frame: a little above and behind the grips.</summary>
    static readonly Vector3 EyeOffset = new(0, 0.3f, -0.7f);

    public static GameObject Build(SkyVehicle vehicle)
    {
        var shape = GunshipModels.ShapeOf(vehicle);
        var root = new GameObject("Gunship");
        var mover = root.AddComponent(new FlightPathMover());
        var gunship = root.AddComponent(new Gunship { vehicle = vehicle, mover = mover });

        var model = GunshipModels.Build(vehicle, seat: true);
        model.Root.Transform.SetParent(root.Transform, false);
        GunshipModels.Pintle(root, shape);

        var hull = new GameObject("Hull", root.Transform) { Tag = "Player", Layer = Layers.Player };
        hull.AddComponent(new BoxCollider
        {
            Size = new Vector3(shape.Width + 0.4f, shape.CabinHeight + 0.5f, shape.CabinLength + shape.NoseLength),
            Center = new Vector3(0, 0, shape.NoseLength * 0.3f),
        });
        gunship.hull = hull.AddComponent(new GunshipHull { maxHitPoints = vehicle.Hull, hitPoints = vehicle.Hull, armour = vehicle.Armour, gunship = gunship });
        hull.AddComponent(new WeaponEffects { explosionScale = 1.2f });

        var mount = new GameObject("Gunner View", root.Transform);
        mount.Transform.LocalPosition = shape.GunPivot;
        var muzzles = GunshipModels.DoorGun(mount, vehicle);
        var eyeRig = new GameObject("Gunner Eye", mount.Transform);
        eyeRig.Transform.LocalPosition = EyeOffset;
        var eye = new GameObject("Main Camera", eyeRig.Transform) { Tag = "MainCamera" };
        var camera = eye.AddComponent(new Camera { FieldOfView = 70, NearClip = 0.05f, FarClip = 900f, ClearColor = new Color(0.2f, 0.2f, 0.26f) });
        eye.AddComponent(new AudioSource { SpatialBlend = 0 });
        // the soldier's camera control brings the settings' field of view, the recoil kick and the
        // shake of nearby blasts; it has no soldier to follow here, so it leaves the aim to the mount
        eye.AddComponent(new CameraControl { playerObj = hull });

        var flashes = muzzles.Select(m => (MuzzleFlash?)MuzzleFlash.Build(m, vehicle.Number == 3 ? WeaponClass.Sniper : WeaponClass.Lmg)).ToArray();
        var tracers = root.AddComponent(new Tracers { thickness = vehicle.Number == 3 ? 0.1f : 0.07f });
        gunship.gun = mount.AddComponent(new DoorGun
        {
            gunship = gunship,
            eye = camera,
            muzzles = muzzles,
            flashes = flashes,
            pods = model.Pods,
            tracers = tracers,
            source = mount.AddComponent(new AudioSource { SpatialBlend = 0 }),
        });

        var smoke = new GameObject("Engine Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, shape.CabinHeight * 0.5f + 0.4f, -shape.CabinLength * 0.4f);
        gunship.smoke = smoke.AddComponent(new ParticleSystem
        {
            PlayOnAwake = false, Loop = true, EmissionRate = 22, MaxParticles = 120,
            LifetimeMin = 1.6f, LifetimeMax = 2.6f, SpeedMin = 0.5f, SpeedMax = 1.6f,
            SizeMin = 0.6f, SizeMax = 1.1f, EndSizeScale = 3f, Drag = 0.4f,
            StartColor = new Color(0.12f, 0.11f, 0.1f, 0.75f), EndColor = new Color(0.3f, 0.3f, 0.3f, 0f),
            Gravity = new Vector3(0, 1.2f, 0), Shape = ParticleShape.Sphere, ShapeRadius = 0.4f,
        });

        gunship.rotor = root.AddComponent(new AudioSource { Clip = SoundData.Clip("rotor"), Loop = true, PlayOnAwake = true, SpatialBlend = 0f, Volume = 0.45f });
        return root;
    }
}
