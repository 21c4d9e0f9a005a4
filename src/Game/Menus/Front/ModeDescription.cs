using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The mode description: the mode's text and the two weapons it will arm.</summary>
public sealed class ModeDescription : Component, IPanelRefresh
{
    public static ModeDescription? Instance { get => Session.InstanceOf<ModeDescription>(); set => Session.Publish(value); }

    public string[] description = Array.Empty<string>();
    public Label? descriptionText;
    public Image? primaryImage;
    public Image? secondaryImage;
    public int currentChapter;
    public int primaryWeapon;
    public int secondaryWeapon;
    /// <summary>The mode names over the text, position = mode − 1.</summary>
    public string[] titles = Array.Empty<string>();
    public Label? titleText;
    /// <summary>Shown for the story mode only: the way to its briefing.</summary>
    public GameObject? storyEntry;

    public override void Awake() => Instance = this;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        (primaryWeapon, secondaryWeapon) = WeaponChoice.ReadAndRepair();
        currentChapter = Constants.selectedMode - 1;
        var i = Constants.selectedMode - 1;
        if (descriptionText != null) descriptionText.Text = i >= 0 && i < description.Length ? description[i] : "";
        if (titleText != null) titleText.Text = i >= 0 && i < titles.Length ? titles[i] : "";
        DescriptionPictures.Show(primaryImage, secondaryImage);
        FrontMenu.Show(storyEntry, Constants.selectedMode == 3);
    }
}
