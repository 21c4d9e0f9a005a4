/*
 * Turns a click on a picker button into a saved match mode and the store menu that goes with it.
 * Start binds the button to OnClick, which branches on the object's name. One-on-one is open to
 * all, while the other two need their unlock flag and otherwise show a message for a short time.
 */
using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>A button of the match-mode picker; its object's name selects the mode.</summary>
public sealed class GameModeSelectionListener : Component
{
    public const string MenuTag = "GameModeSelection";
    public const string TagTeamLocked = "Unlock All Enemy Characters of One-On-One Mode to Unlock TagTeam Mode";
    public const string RoyalRumbleLocked = "Unlock All Teams of Tag-Team Mode to Unlock RoyalRumble Mode";
    public const float MessageSeconds = 2f;

    public GameObject? DialogPanel;

    public override void Start()
    {
        if (DialogPanel != null && DialogPanel.ActiveSelf) DialogPanel.SetActive(false);
        // The object's name is the key of the switch in OnClick, so renaming the object in the
        // template breaks the button; an unknown name does nothing.
        GetComponent<Button>()?.OnClick.AddListener(() => OnClick(Name));
    }

    public void OnClick(string btn)
    {
        switch (btn)
        {
            case "OneOnOne":
                Prefs.SetInt(SaveKeys.GameMode, 0);
                Prefs.SetInt(SaveKeys.Scene, 1);
                Constants.sceneToLoad = SceneKind.Missions;
                Constants.LS_BackButton = 0;
                FrontMenu.DestroyTagged(MenuTag);
                FrontMenu.Open(TemplatePaths.Sky.StoreMenu1v1);
                break;
            case "TagTeam":
                // Only a saved value of 1 opens the mode; TT itself does not test it.
                if (Prefs.GetInt(SaveKeys.UnlockModeTT) == 1) TT();
                else Locked(TagTeamLocked);
                break;
            case "RoyalRumble":
                if (Prefs.GetInt(SaveKeys.UnlockModeRR) == 1) RR();
                else Locked(RoyalRumbleLocked);
                break;
            case "BackButton":
                FrontMenu.DestroyTagged(MenuTag);
                FrontMenu.Open(TemplatePaths.Sky.MainMenu);
                break;
        }
    }

    void Locked(string message)
    {
        // Ends the wait of an earlier message. Otherwise, with a second click after 1.5 s, the
        // first timer would hide the new message after only half a second.
        StopAllRoutines();
        StartRoutine(ShowDialogue(message));
    }

    public void TT()
    {
        // The mode number, scene number and scene kind are set together before the store opens;
        // here they are 2, 2 and Survival.
        Prefs.SetInt(SaveKeys.GameMode, 2);
        Prefs.SetInt(SaveKeys.Scene, 2);
        Constants.sceneToLoad = SceneKind.Survival;
        Constants.LS_BackButton = 0;
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Sky.StoreMenuTT);
    }

    public void RR()
    {
        // The same steps as TT with 3, 3 and Story.
        Prefs.SetInt(SaveKeys.GameMode, 3);
        Constants.sceneToLoad = SceneKind.Story;
        Constants.LS_BackButton = 0;
        Prefs.SetInt(SaveKeys.Scene, 3);
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Sky.StoreMenuRR);
    }

    public IEnumerator ShowDialogue(string msg)
    {
        if (DialogPanel != null)
        {
            DialogPanel.SetActive(true);
            var label = DialogPanel.GetComponentInChildren<Label>(true);
            if (label != null) label.Text = msg;
        }
        yield return Wait.Seconds(MessageSeconds);
        // Show leaves the panel alone if it is missing or already hidden.
        FrontMenu.Show(DialogPanel, false);
    }
}
