using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// A mission whose level file was refused: the reason stays on screen a moment, then the player
/// goes back to the front end, where the same message shows across the top for a while.
/// </summary>
public sealed class LevelRefusal : Component
{
    public const string NoticeName = "LevelNotice";

    public string message = "";
    /// <summary>Real seconds before going back to the front end.</summary>
    public float returnAfter = 3f;
    /// <summary>Seconds the notice stays up in the front end.</summary>
    public float noticeSeconds = 10f;

    public override void Start() => StartRoutine(ReturnToFrontEnd());

    IEnumerator ReturnToFrontEnd()
    {
        yield return Wait.Realtime(returnAfter);
        ShowNotice(message, noticeSeconds);
        Constants.sceneToLoad = SceneKind.FrontEnd;
        Time.TimeScale = 1f;
        if (!SceneLoader.LoadScene(SceneTable.MainMenu)) World.Current.LoadScene(SceneTable.MainMenu);
    }

    /// <summary>
    /// A notice low in the middle of the screen that outlives the scene change: the top of the
    /// screen belongs to the advert banners, the corners to the menus' own controls.
    /// </summary>
    public static GameObject ShowNotice(string text, float seconds)
    {
        var root = new GameObject(NoticeName);
        root.AddComponent(new Canvas { SortOrder = 950 });
        var bar = UiKit.Panel(root, "Bar", Anchor.Bottom, 0, -48, 420, 96, Color.FromHex("#3A1A12EE"));
        bar.Outline = UiKit.Accent;
        bar.OutlineWidth = 2;
        bar.RaycastTarget = false;
        UiKit.Label(bar.GameObject, "Title", "Mission unavailable", Anchor.Top, 0, 8, 400, 24, 18, UiKit.Accent, bold: true);
        var line = UiKit.Label(bar.GameObject, "Text", text, Anchor.Bottom, 0, -8, 396, 56, 16, Color.FromHex("#FFE3C8"));
        line.Wrap = true;
        GameObject.DontDestroyOnLoad(root);
        GameObject.Spawn(root);
        GameObject.Destroy(root, seconds);
        return root;
    }
}
