using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// "E  take Kestrel Carbine" while the player stands on a gun they do not carry; the take key
/// (the take action, E unless rebound) takes it. With two guns underfoot the nearer is offered.
/// </summary>
public sealed class TakePrompt : Component
{
    /// <summary>The panel shown while a gun is offered.</summary>
    public GameObject? panel;
    public Label? label;

    WeaponPickup? shown;
    string shownKey = "";

    /// <summary>The gun offered this frame, if any.</summary>
    public WeaponPickup? Offered { get; private set; }

    public override void Awake() => Show(null);

    public override void Update()
    {
        var player = FPSPlayer.Instance;
        Offered = player != null && player.CanAct && player.GameObject.ActiveInHierarchy ? Nearest(player) : null;
        if (Offered != null && player != null && Input.GetActionDown(InputAction.Take)) Offered.TryCollect(player);
        if (Offered is { Collected: true }) Offered = null;
        Show(Offered);
    }

    static WeaponPickup? Nearest(FPSPlayer player)
    {
        WeaponPickup? best = null;
        var bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        var lying = WeaponPickup.Lying;
        for (var i = 0; i < lying.Count; i++)
        {
            var gun = lying[i];
            if (!gun.OfferedTo(player)) continue;
            var d = Vector3.DistanceSquared(gun.Transform.Position, at);
            if (d < bestDistance) (best, bestDistance) = (gun, d);
        }
        return best;
    }

    void Show(WeaponPickup? gun)
    {
        var key = KeyLabel();
        if (gun == shown && key == shownKey && (panel == null || panel.ActiveSelf == (gun != null))) return;
        shown = gun;
        shownKey = key;
        if (label != null) label.Text = gun == null ? "" : key + "  take " + gun.DisplayName;
        panel?.SetActive(gun != null);
    }

    /// <summary>The key bound to the take action, as the player reads it (the pad's button while the pad is in use).</summary>
    static string KeyLabel() => Input.LabelOf(InputAction.Take);
}
