using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Minimap;

/// <summary>
/// The round radar in a HUD corner. It sits on the disc image; every frame it places one small
/// image per marker around the player arrow in the middle. Enemies and hostages show within
/// <see cref="range"/>; targets and objectives further out cling to the rim so the player always
/// knows which way to go.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>Metres from the centre to the rim.</summary>
    public float range = 60f;

    /// <summary>True turns the map with the player (ahead is up); false keeps north up and turns the arrow.</summary>
    public bool playerUp = true;

    public float blipSize = 11f;

    Image? disc;
    Image? arrow;
    Label? north;
    GameObject? blipLayer;
    readonly List<Image> blips = new();

    public override void Awake()
    {
        disc = GetComponent<Image>();
        arrow = Transform.Find("Arrow")?.GameObject.GetComponent<Image>();
        north = Transform.Find("North")?.GameObject.GetComponent<Label>();
        blipLayer = Transform.Find("Blips")?.GameObject;
    }

    public override void LateUpdate()
    {
        var player = GameObject.FindWithTag("Player");
        if (player == null || disc == null || blipLayer == null)
        {
            HideBlipsFrom(0);
            return;
        }
        var centre = player.Transform.Position;
        var heading = Heading(player);
        var mapTurn = playerUp ? heading : 0f;
        var radius = disc.ScreenRect.Width * 0.5f;
        var scale = (radius - blipSize * 0.5f - 3f) / MathF.Max(1f, range);

        if (arrow != null) arrow.Sprite = MiniMapSprites.Arrow(playerUp ? 0f : heading);
        if (north != null)
        {
            var (s, c) = MathF.SinCos(-mapTurn * Mathf.Deg2Rad);
            var r = radius - 11f;
            north.Offset = new Vector2(s * r, -c * r);
        }

        var used = 0;
        var markers = MiniMapMarker.Active;
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.kind == MarkerKind.Player || !m.IsActiveAndEnabled) continue;
            if (!Place(m.WorldPosition - centre, m.kind, mapTurn, scale, radius, out var at)) continue;
            var blip = BlipAt(used++);
            blip.Sprite = MiniMapSprites.Blip(m.kind);
            blip.Offset = at;
            blip.Enabled = true;
        }
        HideBlipsFrom(used);
    }

    /// <summary>Where a marker lands on the disc, in pixels from its centre (y down); false when it is off the map.</summary>
    public bool Place(Vector3 fromPlayer, MarkerKind kind, float mapTurnDegrees, float pixelsPerMetre, float radius, out Vector2 at)
    {
        var (s, c) = MathF.SinCos(mapTurnDegrees * Mathf.Deg2Rad);
        var across = fromPlayer.X * c - fromPlayer.Z * s;
        var ahead = fromPlayer.X * s + fromPlayer.Z * c;
        var flat = new Vector2(across, ahead);
        var distance = flat.Length();
        if (distance > range)
        {
            if (kind is MarkerKind.Enemy)
            {
                at = default;
                return false;
            }
            // far objectives sit on the rim, pointing the way
            flat *= range / distance;
        }
        at = new Vector2(flat.X, -flat.Y) * pixelsPerMetre;
        var limit = radius - blipSize * 0.5f - 2f;
        if (at.Length() > limit) at = Vector2.Normalize(at) * limit;
        return true;
    }

    static float Heading(GameObject player)
    {
        var cam = Camera.Main;
        var forward = cam != null ? cam.Transform.Forward : player.Transform.Forward;
        if (MathF.Abs(forward.X) < 1e-5f && MathF.Abs(forward.Z) < 1e-5f) forward = player.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
    }

    Image BlipAt(int index)
    {
        while (blips.Count <= index)
        {
            var obj = new GameObject("Blip" + blips.Count, blipLayer!.Transform);
            var img = obj.AddComponent(new Image { RaycastTarget = false, PreserveAspect = false });
            img.Place(Anchor.Center, 0, 0, blipSize, blipSize);
            blips.Add(img);
        }
        return blips[index];
    }

    void HideBlipsFrom(int index)
    {
        for (var i = index; i < blips.Count; i++)
            if (blips[i].Enabled) blips[i].Enabled = false;
    }

    /// <summary>
    /// Takes the radar marker of an object, or of any of its children, off the map. The level code
    /// calls this for a dead enemy or a detonated target.
    /// </summary>
    public static void RemoveMarker(GameObject? obj)
    {
        if (obj == null) return;
        foreach (var marker in obj.GetComponentsInChildren<MiniMapMarker>(includeInactive: true)) marker.RemoveMarker();
    }
}
