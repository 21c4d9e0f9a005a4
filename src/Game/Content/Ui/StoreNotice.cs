using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content;

/// <summary>When progress cannot be saved, the player is told so on screen for the whole run.</summary>
public static class StoreNotice
{
    public const string ObjectName = "StoreNotice";

    public static void Show(IKeyValueStore store)
    {
        if (store.Problem == null) return;
        Log.Error(store.Problem);
        var root = new GameObject(ObjectName);
        root.AddComponent(new Canvas { SortOrder = 900 });
        var bar = Ui.UiKit.Panel(root, "Bar", Anchor.Bottom, 0, -6, 1000, 34, Color.FromHex("#5A1E14E6"));
        bar.RaycastTarget = false;
        Ui.UiKit.Label(bar.GameObject, "Text", store.Problem, Anchor.Stretch, 0, 0, -20, 0, 18, Color.FromHex("#FFE3C8"));
        GameObject.DontDestroyOnLoad(root);
        GameObject.Spawn(root);
    }
}
