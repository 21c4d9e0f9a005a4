/*
 * Builds the widget tree in code and hands each live widget to the MiniHud on the root, which
 * refreshes them every frame. Key names in the hints come from KeyHintLabel components rather than
 * from MiniHud, so the two hint texts start empty here.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Controls;

namespace HarborStrike.Game.Platform.Fps;

/// <summary>The stand-in HUD of the kit's test grounds: health bottom left, rounds bottom right.</summary>
public static class MiniHudBuilder
{
    public static GameObject Build()
    {
        var root = UiKit.Root("MiniHud", sortOrder: 1);
        // Added before the widgets exist; MiniHud checks each field for null, so they can be
        // filled in one by one below.
        var hud = root.AddComponent(new MiniHud());
        var bright = new Color(0.95f, 0.92f, 0.85f);

        var healthPanel = UiKit.Panel(root, "HealthPanel", Anchor.BottomLeft, 28, -28, 250, 74, new Color(0.06f, 0.07f, 0.07f, 0.55f));
        UiKit.Label(healthPanel.GameObject, "HealthIcon", "+", Anchor.Left, 14, -6, 40, 50, 44, UiKit.Accent, bold: true);
        hud.healthLabel = UiKit.Label(healthPanel.GameObject, "Health", "100", Anchor.Left, 56, -8, 120, 50, 40, bright, TextAlign.Left, bold: true);
        var barBack = UiKit.Add(healthPanel.GameObject, "HealthBarBack", new Image { Color = new Color(0, 0, 0, 0.5f), PreserveAspect = false, RaycastTarget = false });
        // An inset of 16 on both sides of the 250-wide panel leaves 218 for the bar.
        barBack.Place(Anchor.BottomLeft, 16, -10, 218, 8);
        // MiniHud sets FillAmount and the colour, so the image needs a fill method; the colour
        // here lasts only until its first refresh.
        hud.healthBar = UiKit.Add(barBack.GameObject, "HealthBar", new Image { Color = bright, PreserveAspect = false, RaycastTarget = false, FillMethod = FillMethod.Horizontal });
        hud.healthBar.Fill();

        var ammoPanel = UiKit.Panel(root, "AmmoPanel", Anchor.BottomRight, -28, -28, 300, 100, new Color(0.06f, 0.07f, 0.07f, 0.55f));
        // Offset by 110 to clear the reserve count, which takes up 14 + 92 = 106 from the same
        // edge.
        hud.ammoLabel = UiKit.Label(ammoPanel.GameObject, "Ammo", "", Anchor.TopRight, -110, 6, 150, 56, 48, bright, TextAlign.Right, bold: true);
        hud.reserveLabel = UiKit.Label(ammoPanel.GameObject, "Reserve", "", Anchor.TopRight, -14, 18, 92, 40, 26, UiKit.SandDim, TextAlign.Left);
        hud.weaponLabel = UiKit.Label(ammoPanel.GameObject, "WeaponName", "", Anchor.BottomRight, -16, -6, 270, 30, 20, UiKit.Sand, TextAlign.Right);
        // Hangs from the root, not the panel: the panel's top is 28 + 100 = 128 up, so 136 leaves
        // a gap of 8.
        hud.grenadeLabel = UiKit.Label(root, "Grenades", "", Anchor.BottomRight, -30, -136, 260, 28, 20, UiKit.Sand, TextAlign.Right);

        hud.hintLabel = UiKit.Label(root, "Hint", "", Anchor.Top, 0, 18, 1240, 30, 18, UiKit.SandDim);
        hud.hintLabel.GameObject.AddComponent(new KeyHintLabel
        {
            template = "{MOVE_FORWARD}{MOVE_LEFT}{MOVE_BACK}{MOVE_RIGHT} move · {RUN} run · {AIM} aim · {JUMP} jump · {CROUCH} crouch · {RELOAD} reload · "
                + "{WEAPON_1}–{WEAPON_9} / {NEXT_WEAPON} weapons · {GRENADE} grenade · {TAKE} take a gun",
            label = hud.hintLabel,
        });

        var paused = UiKit.Panel(root, "Paused", Anchor.Center, 0, -120, 460, 110, UiKit.CharcoalPanel);
        UiKit.Label(paused.GameObject, "PausedTitle", "PAUSED", Anchor.Top, 0, 14, 440, 44, 36, UiKit.Sand, bold: true);
        var pausedHint = UiKit.Label(paused.GameObject, "PausedHint", "", Anchor.Bottom, 0, -14, 440, 30, 20, UiKit.SandDim);
        pausedHint.GameObject.AddComponent(new KeyHintLabel { template = "Press {MENU} to return to the fight", label = pausedHint });
        // Starts hidden to agree with MiniHud's paused flag, which starts false; SetPaused
        // switches this same object from then on.
        paused.GameObject.SetActive(false);
        hud.pausedPanel = paused.GameObject;
        return root;
    }
}
