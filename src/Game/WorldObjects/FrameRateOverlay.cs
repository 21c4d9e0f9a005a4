using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.WorldObjects;

/// <summary>
/// The frame-time read-out of the top-left corner, over every scene of the run, while the
/// player's "show frame rate" option is on.
/// </summary>
public sealed class FrameRateOverlay : Component
{
    public const string ObjectName = "FrameRate";

    public FPSDisplayNew display = null!;
    public GameObject plate = null!;

    /// <summary>Made once at boot; it lasts the run.</summary>
    public static GameObject Create()
    {
        var root = UiKit.Root(ObjectName, sortOrder: 900);
        root.GetComponent<Canvas>()!.TakesFocus = false;
        // the read-out is dark blue; a pale plate keeps it readable against the dusk
        var plate = UiKit.Panel(root, "FPS Plate", Anchor.TopLeft, 0, 0, 150, 16, UiKit.Sand.WithAlpha(0.8f));
        plate.CornerRadius = 0;
        plate.RaycastTarget = false;
        var display = root.AddComponent(new FPSDisplayNew());
        root.AddComponent(new FrameRateOverlay { display = display, plate = plate.GameObject });
        DontDestroyOnLoad(root);
        GameObject.Spawn(root);
        return root;
    }

    public override void Awake() => Follow();

    public override void Update() => Follow();

    void Follow()
    {
        var on = GameSettings.Current?.Video.ShowFps ?? false;
        if (display.Enabled != on) display.Enabled = on;
        if (plate.ActiveSelf != on) plate.SetActive(on);
    }
}
