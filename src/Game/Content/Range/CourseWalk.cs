using System.Text.Json.Nodes;
using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Range;

/// <summary>
/// The Range's two views: the orbiting camera over the yard, and the course's commando on foot.
/// The "Walk the course" button or its key swaps them; while the commando walks, Escape brings
/// the orbit back (the way out of the Range shows again only then). The commando waits where it
/// was left while the orbit is shown; one that is down starts again at the course's start.
/// </summary>
public sealed class CourseWalk : Component
{
    public const string ButtonName = "WalkCourse";
    /// <summary>The key that does what the button does; the Range's own, not a player action, so not rebindable.</summary>
    public const Key WalkKey = Key.F;
    public const string KeyName = "F";

    /// <summary>The orbit camera's object: switched off while the commando has the view.</summary>
    public GameObject orbitCamera = null!;
    /// <summary>The orbit view's own controls and help, hidden while walking.</summary>
    public List<GameObject> orbitOnly = new();
    public Label? buttonLabel;

    GameObject? commando;
    string shownLabel = "";

    public bool Walking { get; private set; }

    public override void Start() => ShowLabel();

    public override void Update()
    {
        // Escape, or the pad's Start, as over play (the pad's B is the commando's crouch)
        if (Walking && LevelEscape.Take(EscapeLayer.Play)) Orbit();
        else if (Input.GetKeyDown(WalkKey) && !AdvertUp()) Toggle();
        if (Walking) KeepCommando();
    }

    // leaving the Range on foot must not take the held pointer into the menus
    public override void OnDestroy()
    {
        if (Walking) CursorLock.Unlock();
    }

    public void Toggle()
    {
        if (Walking) Orbit();
        else Walk();
    }

    /// <summary>The commando takes the view: the one left standing, or a fresh one at the start.</summary>
    public void Walk()
    {
        if (Walking) return;
        Walking = true;
        if (commando == null || !commando.IsAlive)
            commando = GameObject.Spawn(CourseRig.Build(RangeCourse.PlayerSpawn, RangeCourse.PlayerYaw));
        else commando.SetActive(true);
        orbitCamera.SetActive(false);
        foreach (var o in orbitOnly) o.SetActive(false);
        CursorLock.Lock();
        ShowLabel();
    }

    /// <summary>The orbit camera takes the view back; a commando who is down is cleared away.</summary>
    public void Orbit()
    {
        if (!Walking) return;
        Walking = false;
        KeepCommando();
        if (commando != null && commando.IsAlive)
        {
            if (commando.Name == CourseRig.Name)
            {
                foreach (var source in commando.GetComponentsInChildren<AudioSource>(true)) source.Stop();
                commando.SetActive(false);
            }
            else
            {
                Destroy(commando);
                commando = null;
            }
        }
        orbitCamera.SetActive(true);
        foreach (var o in orbitOnly) o.SetActive(true);
        CursorLock.Unlock();
        ShowLabel();
    }

    /// <summary>The commando, or what stands in for it: the corpse after a fall, the fresh commando after that.</summary>
    public GameObject? Commando
    {
        get
        {
            KeepCommando();
            return commando;
        }
    }

    void KeepCommando()
    {
        if (commando != null && commando.IsAlive) return;
        commando = GameObject.Find(CourseRig.Name) ?? GameObject.Find(CourseRig.DownName);
    }

    static bool AdvertUp() => Platform.AdNetworks.AdNetworks.Showing;

    void ShowLabel()
    {
        if (buttonLabel == null) return;
        var text = Walking ? $"Orbit view  ({KeyName})" : $"Walk the course  ({KeyName})";
        if (text == shownLabel) return;
        shownLabel = text;
        buttonLabel.Text = text;
    }

    /// <summary>The state dump's "player" while the commando walks: the same fields as a mission's player; it cannot aim.</summary>
    public static JsonObject? DumpSection()
    {
        var walk = GameObject.FindObjectOfType<CourseWalk>();
        if (walk == null || !walk.Walking) return null;
        var rig = walk.Commando;
        var player = rig?.GetComponent<playercontroller>();
        if (rig == null || player == null)
            return new JsonObject { ["alive"] = false, ["health"] = 0, ["position"] = Position(rig?.Transform.Position ?? Vector3.Zero), ["weapon"] = -1, ["grenades"] = 0, ["aiming"] = false };
        return new JsonObject
        {
            ["alive"] = player.hitpoints > 0f,
            ["health"] = Math.Round(MathF.Max(0f, player.hitpoints) / 10f, 2),
            ["position"] = Position(rig.Transform.Position),
            ["weapon"] = rig.GetComponent<weaponselector>()?.currentweapon ?? -1,
            ["grenades"] = 0,
            ["yaw"] = Math.Round(rig.Transform.EulerAngles.Y, 2),
            // positive looks down, as a mission player's pitch
            ["pitch"] = Math.Round(-(player.mycamera.GameObject.GetComponent<camerarotate>()?.rotationY ?? 0f), 2),
            ["god"] = false,
            ["aiming"] = false,
            ["climbing"] = player.climbladder && (!player.controller.IsGrounded || player.hanging),
            ["crouching"] = player.crouching,
        };
    }

    static JsonArray Position(Vector3 p) => new(Math.Round(p.X, 3), Math.Round(p.Y, 3), Math.Round(p.Z, 3));
}
