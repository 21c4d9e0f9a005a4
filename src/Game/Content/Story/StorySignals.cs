using HarborStrike.Engine;
using HarborStrike.Engine.Physics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Platform.Minimap;
using static HarborStrike.Game.Content.Story.HarbourKit;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// The signals that show the commando where to go: a smoke column and a glow that carry their
/// own trigger volume, so the place can only be reached while its signal burns, and an
/// objective blip on the radar.
/// </summary>
public static class StorySignals
{
    /// <summary>Green smoke at the helicopter, with the "HeliTrigger" around the cabin door.</summary>
    public static GameObject GreenSmoke(Vector3 foot, Vector3 triggerCentre, Vector3 triggerSize) =>
        Signal("Heli Signal", foot, HarbourPalette.SignalGreen, "HeliTrigger", triggerCentre - foot, triggerSize, flare: false);

    /// <summary>A red hand flare burning on the ground, with the given trigger tag around it.</summary>
    public static GameObject RedFlare(string name, Vector3 foot, string triggerTag, float triggerRadius = 3f) =>
        Signal(name, foot, HarbourPalette.FlareRed, triggerTag, new Vector3(0, 1f, 0), new Vector3(triggerRadius * 2f, 2.5f, triggerRadius * 2f), flare: true);

    static GameObject Signal(string name, Vector3 foot, Color colour, string triggerTag, Vector3 triggerCentre, Vector3 triggerSize, bool flare)
    {
        var signal = Group(null, name, foot);
        signal.AddComponent(new MiniMapMarker { kind = MarkerKind.Objective });

        var smoke = new GameObject("Smoke", signal.Transform);
        smoke.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        smoke.Transform.LocalRotation = VectorMath.Euler(-90, 0, 0);
        smoke.AddComponent(new ParticleSystem
        {
            MaxParticles = 90, EmissionRate = 14f, Loop = true,
            LifetimeMin = 4.5f, LifetimeMax = 6.5f, SpeedMin = 1.6f, SpeedMax = 2.6f,
            SizeMin = 0.9f, SizeMax = 1.5f, EndSizeScale = 4.5f, Drag = 0.25f, Gravity = new Vector3(0.35f, 0.45f, 0.1f),
            StartColor = (colour * 0.75f) with { A = 0.7f }, EndColor = new Color(colour.R * 0.4f + 0.25f, colour.G * 0.4f + 0.25f, colour.B * 0.4f + 0.25f, 0f),
            Shape = ParticleShape.Cone, ConeAngle = 10f,
        });

        if (flare)
        {
            var sparks = new GameObject("Flare", signal.Transform);
            sparks.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
            sparks.Transform.LocalRotation = VectorMath.Euler(-90, 0, 0);
            sparks.AddComponent(new ParticleSystem
            {
                MaxParticles = 60, EmissionRate = 40f, Loop = true,
                LifetimeMin = 0.25f, LifetimeMax = 0.6f, SpeedMin = 1.5f, SpeedMax = 3.5f,
                SizeMin = 0.08f, SizeMax = 0.2f, EndSizeScale = 0.3f, Gravity = new Vector3(0, -4f, 0),
                StartColor = new Color(1f, 0.8f, 0.6f, 1f), EndColor = colour with { A = 0f },
                Shape = ParticleShape.Cone, ConeAngle = 30f, Blend = ParticleBlend.Additive, Streaks = true,
            });
            Piece(signal, "Stick", MeshShape.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(0.05f, 0.12f, 0.05f), new Color(0.6f, 0.1f, 0.08f));
        }
        Glow(signal, "Core", MeshShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.25f, 0.25f, 0.25f), colour * 1.6f);
        PointLight(signal, "Glow", new Vector3(0, 1.2f, 0), colour, flare ? 3.2f : 2.4f, flare ? 14f : 12f);

        var trigger = new GameObject(triggerTag, signal.Transform) { Tag = triggerTag };
        trigger.Transform.LocalPosition = triggerCentre;
        trigger.AddComponent(new BoxCollider { Size = triggerSize, IsTrigger = true });
        return signal;
    }

    /// <summary>The way to the next fight on the radar: an objective blip at the phase's ground.</summary>
    public static GameObject Waypoint(GameObject parent, Vector3 at)
    {
        var mark = Group(parent, "Waypoint", at);
        mark.AddComponent(new MiniMapMarker { kind = MarkerKind.Objective });
        return mark;
    }
}
