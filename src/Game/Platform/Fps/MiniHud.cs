/*
 * Polls FPSPlayer.Instance each frame and copies its health, current weapon and grenade count into
 * whichever labels have been set. Update also reads the pause and grenade keys. Pausing goes
 * through SetPaused, which keeps the local flag, the global input block and the panel in step.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>
/// A bare read-out for test grounds without the game's HUD: health, rounds, the weapon's name
/// and grenades. The grenade key throws one and Escape frees the pointer (and gives it back).
/// </summary>
public sealed class MiniHud : Component
{
    public Label? healthLabel, ammoLabel, reserveLabel, weaponLabel, grenadeLabel, hintLabel;
    public Image? healthBar;
    public GameObject? pausedPanel;

    bool paused;

    public override void Update()
    {
        var player = FPSPlayer.Instance;
        var weapons = player?.Weapons;
        if (Input.PausePressed && player is { IsDead: false }) SetPaused(!paused);
        if (Input.GetActionDown(InputAction.Grenade) && player is { CanAct: true }) weapons?.ThrowGrenade();

        if (player == null) return;
        if (healthLabel != null) healthLabel.Text = player.HealthText;
        if (healthBar != null)
        {
            // The floor of 1 prevents division by zero; 30 of 100 gives 0.3, which falls in the
            // red range.
            var k = Mathf.Clamp01(player.healthReadout / MathF.Max(1, player.maximumHitPoints));
            healthBar.FillAmount = k;
            healthBar.Color = k > 0.35f ? new Color(0.85f, 0.8f, 0.62f) : new Color(0.9f, 0.25f, 0.15f);
        }
        // Dead, holstered or unarmed all end as null here, which blanks the three weapon labels
        // below.
        var w = player.IsDead || weapons is { IsHolstered: true } ? null : weapons?.Current;
        if (ammoLabel != null) ammoLabel.Text = w == null ? "" : w.ammo.ToString();
        // A clip of 28 turns amber at 7 rounds and red at 0; small clips still warn at 1.
        if (ammoLabel != null && w != null && !w.IsGrenade)
            ammoLabel.Color = w.ammo == 0 ? new Color(0.95f, 0.3f, 0.2f) : w.ammo <= Math.Max(1, w.clipSize / 4) ? new Color(0.95f, 0.62f, 0.2f) : new Color(0.95f, 0.92f, 0.85f);
        if (reserveLabel != null) reserveLabel.Text = w == null || w.IsGrenade ? "" : "/ " + w.bulletsLeft;
        if (weaponLabel != null) weaponLabel.Text = w == null ? "" : w.IsReloading ? "RELOADING" : w.weaponName.ToUpperInvariant();
        if (grenadeLabel != null) grenadeLabel.Text = "GRENADES  " + (weapons?.GrenadeWeapon?.ammo ?? 0);
        // Fully visible until RealTime reaches 3, then fades out by 9 (1.5 - 9 / 6 = 0).
        if (hintLabel != null) hintLabel.Alpha = Mathf.Clamp01(1.5f - (float)Time.RealTime / 6f);
    }

    void SetPaused(bool value)
    {
        paused = value;
        PlayerInput.Blocked = value;
        pausedPanel?.SetActive(value);
    }

    public override void OnDestroy()
    {
        // The block is global and would outlive this HUD, but it is released only if this HUD set
        // it.
        if (paused) PlayerInput.Blocked = false;
    }
}
