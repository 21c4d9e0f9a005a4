using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Storage;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Content.Ui;

/// <summary>
/// While progress cannot be saved, a bar at the bottom of the screen says so, over every scene;
/// it goes when the store writes again. Made the first time it is needed and kept across scenes.
/// </summary>
public sealed class StoreNotice
{
    public const string ObjectName = "StoreNotice";

    readonly IKeyValueStore store;
    GameObject? root;
    Label? text;

    public StoreNotice(IKeyValueStore store) => this.store = store;

    /// <summary>At boot: the bar for a store that opened with a problem, and the problem in the log.</summary>
    public void Show()
    {
        if (store.Problem != null) Log.Error(store.Problem);
        Refresh();
    }

    /// <summary>After each frame: the bar follows the store's problem.</summary>
    public void Refresh()
    {
        string? problem = store.Problem;
        if (problem == null)
        {
            if (root is { IsAlive: true, ActiveSelf: true }) root.SetActive(false);
            return;
        }
        if (root is not { IsAlive: true }) Build(problem);
        if (text!.Text != problem) text.Text = problem;
        if (!root!.ActiveSelf) root.SetActive(true);
    }

    void Build(string problem)
    {
        root = new GameObject(ObjectName);
        root.AddComponent(new Canvas { SortOrder = 900 });
        var bar = Ui.UiKit.Panel(root, "Bar", Anchor.Bottom, 0, -6, 1000, 34, Color.FromHex("#5A1E14E6"));
        bar.RaycastTarget = false;
        text = Ui.UiKit.Label(bar.GameObject, "Text", problem, Anchor.Stretch, 0, 0, -20, 0, 18, Color.FromHex("#FFE3C8"));
        GameObject.DontDestroyOnLoad(root);
        GameObject.Spawn(root);
    }
}
