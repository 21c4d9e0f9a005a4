/*
 * Fills the chapter panel from the saved weapon choice and the selected chapter, each time the
 * panel is enabled or Refresh is called.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The chapter description: the chapter's text and the two weapons.</summary>
public sealed class ChaptersDescriptionScript : Component, IPanelRefresh
{
    public static ChaptersDescriptionScript? Instance { get => Session.InstanceOf<ChaptersDescriptionScript>(); set => Session.Publish(value); }

    public string[] description = Array.Empty<string>();
    public Image? primaryImage;
    public Image? secondaryImage;
    public Label? descriptionText;
    public int currentChapter;
    public int primaryWeapon;
    public int secondaryWeapon;
    public string[] titles = Array.Empty<string>();
    public Label? titleText;

    public override void Awake() => Instance = this;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        (primaryWeapon, secondaryWeapon) = WeaponChoice.ReadAndRepair();
        // Chapters count from 1 and the arrays from 0: chapter 1 reads entry 0. An index outside
        // an array gives an empty text.
        currentChapter = Constants.selectedChapter - 1;
        var i = currentChapter;
        if (descriptionText != null) descriptionText.Text = i >= 0 && i < description.Length ? description[i] : "";
        if (titleText != null) titleText.Text = i >= 0 && i < titles.Length ? titles[i] : "";
        // Must follow ReadAndRepair above, because the pictures are looked up from the saved
        // weapon indexes and not from the two fields.
        DescriptionPictures.Show(primaryImage, secondaryImage);
    }
}
