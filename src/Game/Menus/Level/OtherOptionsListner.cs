using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Game.Level;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Level;

/// <summary>The in-level other-options panel: two offers that have no advert to show, and a close that unfreezes the game.</summary>
public sealed class OtherOptionsListner : Component
{
    public const string MenuTag = "OtherOptionsPanel";
    public const string NoAdMessage = "No Ad avalible";

    public GameObject? dialogPanel;

    public override void Update()
    {
        if (LevelEscape.Take(EscapeLayer.OtherOptions)) CloseOtherOptions();
    }

    public void WatchForHealth() => StartRoutine(ShowDialogue(NoAdMessage));

    public void NoAds() => StartRoutine(ShowDialogue(NoAdMessage));

    public void CloseOtherOptions()
    {
        AudioManager.Instance?.Play("back");
        Time.TimeScale = 1f;
        Destroy(GameObject.FindWithTag(MenuTag));
    }

    /// <summary>The notice, timed in real time because the panel runs with the game frozen.</summary>
    public IEnumerator ShowDialogue(string msg)
    {
        dialogPanel?.SetActive(true);
        LevelFlow.SetPanelText(dialogPanel, msg);
        yield return Wait.Realtime(2.5f);
        dialogPanel?.SetActive(false);
    }
}
