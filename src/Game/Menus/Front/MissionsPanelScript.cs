using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// The mission briefing: picture, name, text and reward of the chosen level. Its reward table is
/// the one the clear screen pays from, so it is shared with <see cref="MissionBonus"/> and stays
/// readable once the front end is gone.
/// </summary>
public sealed class MissionsPanelScript : Component, IPanelRefresh
{
    public static MissionsPanelScript? Instance { get => Session.InstanceOf<MissionsPanelScript>(); set => Session.Publish(value); }

    public string[] description = Array.Empty<string>();
    public int[] missionBonusCash = MissionBonus.missionBonusCash;
    public Sprite?[] levelImagesArray = Array.Empty<Sprite?>();
    public Image? imagePanel;
    public Label? bonusCashText;
    public Label? descriptionText;
    public int currentLevel;
    public int primaryWeapon;
    public int secondaryWeapon;
    /// <summary>Mission names, position = level − 1, shown over the briefing text.</summary>
    public string[] levelNames = Array.Empty<string>();
    public Label? nameText;

    public override void Awake()
    {
        Instance = this;
        // menu data with a table of its own makes that the one the clear screen pays from
        if (!ReferenceEquals(missionBonusCash, MissionBonus.missionBonusCash)) MissionBonus.missionBonusCash = missionBonusCash;
    }

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        (primaryWeapon, secondaryWeapon) = WeaponChoice.ReadAndRepair();
        currentLevel = Constants.selectedLevel - 1;
        if (imagePanel != null) imagePanel.Sprite = At(levelImagesArray, currentLevel);
        if (bonusCashText != null && currentLevel >= 0 && currentLevel < missionBonusCash.Length)
            bonusCashText.Text = missionBonusCash[currentLevel].ToString(CultureInfo.InvariantCulture);
        if (descriptionText != null) descriptionText.Text = At(description, currentLevel) ?? "";
        if (nameText != null) nameText.Text = At(levelNames, currentLevel) ?? "";
    }

    static T? At<T>(T[] list, int i) => i >= 0 && i < list.Length ? list[i] : default;
}
