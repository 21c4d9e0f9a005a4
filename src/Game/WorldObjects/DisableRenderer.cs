using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;

namespace HarborStrike.Game.WorldObjects;

/// <summary>Hides a marker that is only there for whoever lays out the scene (trigger volumes, spawn points).</summary>
public sealed class DisableRenderer : Component
{
    public override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }
}
