using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Menus;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// The store of a match mode: the game's store with the mode's title, whose close goes back to
/// the match-mode picker (still in the front end) instead of to what lay beneath.
/// </summary>
static class ModeStoreBuilder
{
    public static GameObject Build(string modeTitle)
    {
        var root = StoreMenuTemplate.Build();
        var title = root.Transform.FindDeep("Title")?.GameObject.GetComponent<Label>();
        if (title != null) title.Text = modeTitle + " · STORE";
        var close = root.AddComponent(new ModeStoreClose());
        var button = root.Transform.FindDeep("Close")?.GameObject.GetComponent<Button>();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(close.Close);
            if (button.GetComponent<BackKey>() == null) FrontLook.EscapeCloses(button);
        }
        return root;
    }
}
