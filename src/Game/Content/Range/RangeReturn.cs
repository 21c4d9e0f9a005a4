using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// A small "back to menu" control that rides along into the training range, which has no menu
/// of its own. It shows only while that scene runs and goes away with the first scene after it;
/// while the Range's commando walks it stays hidden, for Escape then goes back to the orbit view.
/// </summary>
public sealed class RangeReturn : Component
{
    public const string ObjectName = "RangeReturn";

    public string sceneName = "";
    bool seenScene;
    CourseWalk? walk;

    public static void Arm(string scene)
    {
        var root = UiKit.Root(ObjectName, sortOrder: 800);
        // a corner control Escape presses: the Range's own controls keep the keyboard's focus
        root.GetComponent<Canvas>()!.TakesFocus = false;
        var component = root.AddComponent(new RangeReturn { sceneName = scene });
        // under the advert strip of the top-left corner; Escape presses it like any back control
        var button = UiKit.Button(root, nameof(BackToMenu), "MENU", Anchor.TopLeft, 24, 84, 150, 48, component.BackToMenu, fontSize: 22);
        button.GameObject.AddComponent(new BackKey());
        button.GameObject.SetActive(false);
        DontDestroyOnLoad(root);
        GameObject.Spawn(root);
    }

    Button? Control => GameObject.GetComponentInChildren<Button>(true);

    public override void Update()
    {
        var inRange = World.Current.SceneName == sceneName;
        if (inRange) seenScene = true;
        else if (seenScene) { Destroy(GameObject); return; }
        var shown = inRange && !CommandoWalking();
        var button = Control;
        if (button != null && button.GameObject.ActiveSelf != shown) button.GameObject.SetActive(shown);
    }

    bool CommandoWalking()
    {
        if (walk == null || walk.IsDestroyed) walk = World.Current.FindObjectOfType<CourseWalk>(false);
        return walk != null && walk.Walking;
    }

    public void BackToMenu()
    {
        FrontMenu.Sound("back");
        FrontMenu.LoadScene(SceneTable.MainMenu);
    }
}
