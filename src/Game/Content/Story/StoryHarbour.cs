using HarborStrike.Engine;
using HarborStrike.Engine.Audio;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Level;
using HarborStrike.Game.Menus.Level;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using static HarborStrike.Game.Content.Story.HarbourKit;

namespace HarborStrike.Game.Content.Story;

/// <summary>
/// "StoryMain" as scene data: the helicopter arrival over the breakwater, the harbour, the twelve
/// phases, the three flares of the final chase, the player, the HUD and the story's panels, and
/// the manager object tagged "GameManagerStoryMain".
/// </summary>
public static class StoryHarbour
{
    public const string ManagerTag = "GameManagerStoryMain";

    public static readonly Vector3 PlayerSpawn = StoryHarbourYard.LandingZone + new Vector3(0, 0.05f, -6f);
    public static readonly Vector3 Flare1 = new(-22f, 0, -135f);
    public static readonly Vector3 Flare2 = new(14f, 0, -176f);
    public static readonly Vector3 FinishFlare = new(47.5f, 0, -150f);

    public static void Build(SceneBuilder scene)
    {
        HarbourLook.LateDusk.Apply(World.Current.Render);

        // first, so its camera is the one drawn until the player's rig goes dark
        var arrival = scene.Add(Arrival());
        var environment = scene.Add(StoryHarbourYard.Build());
        foreach (var at in StoryHarbourYard.Drums())
        {
            var drum = PropBuilders.BuildBarrel();
            drum.Transform.Position = at;
            scene.Add(drum);
        }
        foreach (var (template, at) in StoryHarbourYard.Supplies())
        {
            var item = Templates.Build(template);
            if (item == null) continue;
            item.Transform.Position = at;
            scene.Add(item);
        }

        var spawn = scene.Add(new GameObject("PlayerObjSpawnPoint"));
        spawn.Transform.Position = PlayerSpawn;
        var rig = Templates.Build(TemplatePaths.Fps.PlayerRig)!;
        rig.Transform.Rotation = VectorMath.Euler(0, 180f, 0);
        scene.Add(rig);
        var fps = rig.GetComponentInChildren<FPSPlayer>(true)!;

        var hud = scene.AddTemplate(TemplatePaths.Menus.Hud)!;

        var managerObj = new GameObject("GameManagerStoryMain") { Tag = ManagerTag };
        var story = new GameManagerStoryMain
        {
            MainEnvironment = environment,
            miniMap = hud.Transform.Find("MiniMap")?.GameObject,
            WeaponsEffectsRef = fps.GetComponent<WeaponEffects>(),
            HeliScene = arrival,
            dialogsArray = new List<string>(StoryDialogues.Main),
            Cam = rig.GetComponentInChildren<Camera>(true),
            playerObj = rig,
            hudMenu = hud,
            UICanvas = hud,
            playerObjSpawnPoint = spawn,
        };
        foreach (var part in new[] { "Player", "CameraRig" })
            if (rig.Transform.Find(part) is { } t) story.PlayerObjArray.Add(t.GameObject);

        var phases = scene.Add(new GameObject("Phases"));
        story.Phases = phases;
        story.phases = StoryPhases.Build(phases, story);

        story.particalEffect1 = scene.Add(StorySignals.RedFlare("HSX-7 Flare", Flare1, "StoryTrigger1"));
        story.particalEffect2 = scene.Add(TugFlare(scene));
        story.particalEffectFinish = scene.Add(StorySignals.RedFlare("Extraction Flare", FinishFlare, "StoryTriggerFinal"));
        story.particalEffect1.SetActive(false);
        story.particalEffect2.SetActive(false);
        story.particalEffectFinish.SetActive(false);
        Objectives(story);

        story.FakeLoading = scene.Add(StoryOverlay.Regroup());
        story.fadeObject = scene.Add(StoryOverlay.CinemaFrame("NORTH BREAKWATER", "04:47  ·  53 MINUTES TO DAWN")).Transform.Find("Frame")!.GameObject;

        var panel = StoryDialogPanel.Build("SECURE CHANNEL  ·  HARBOR CONTROL", p => CloseDialog(story, p));
        story.StoryDialogPanel = panel.Root;
        story.dialogText = panel.Text;
        scene.Add(panel.Root);

        managerObj.AddComponent(story);
        managerObj.AddComponent(new PlayerDeathRelay { player = fps, onDeath = story.FailMenu });
        scene.Add(managerObj);
    }

    /// <summary>The goal each line gives, and where: a phase's ground, then the flares of the chase.</summary>
    static void Objectives(GameManagerStoryMain story)
    {
        story.Goals.Lines = new List<string>(StoryObjectives.Main);
        var places = new List<GameObject?>();
        foreach (var phase in story.phases) places.Add(phase.Transform.Find("Waypoint")?.GameObject);
        // line 12: hold where the last fight was
        places.Add(places.Count > 0 ? places[^1] : null);
        places.Add(story.particalEffect1);
        places.Add(story.particalEffect2);
        places.Add(story.particalEffectFinish);
        story.Goals.Places = places;
    }

    /// <summary>The main scene's close control: the HUD's story close, or its plain steps while no HUD is there.</summary>
    static void CloseDialog(GameManagerStoryMain story, GameObject panel)
    {
        var hud = HudMenuListener.Instance;
        if (hud is { IsLive: true }) hud.CloseDialogPanel(panel);
        else
        {
            panel.SetActive(false);
            story.UICanvas?.SetActive(true);
            Time.TimeScale = 1f;
        }
        story.Goals.DialogueClosed();
    }

    /// <summary>The helicopter coming in over the sea to the landing zone, watched from the breakwater.</summary>
    static GameObject Arrival()
    {
        var arrival = new GameObject("HeliScene");
        var hover = Group(arrival, "Hover Point", StoryHarbourYard.LandingZone + new Vector3(0, 8.5f, 3f));
        var heli = StoryHelicopter.Build(new Vector3(-24f, 36f, 300f), 180f, hover, 16f, rotorSound: false);
        heli.Transform.SetParent(arrival.Transform, true);

        var cam = new GameObject("Arrival Camera", arrival.Transform) { Tag = "MainCamera" };
        cam.Transform.Position = StoryHarbourYard.LandingZone + new Vector3(-9f, 4f, -12f);
        cam.AddComponent(new Camera { FieldOfView = 48f, FarClip = 700f, ClearColor = new Color(0.16f, 0.12f, 0.2f) });
        cam.AddComponent(new FlightCamera { target = heli.Transform, stayPut = true, lookOffset = new Vector3(0, -1f, 0) });
        cam.AddComponent(new AudioSource { Clip = SoundData.Clip("rotor"), Loop = true, PlayOnAwake = true, SpatialBlend = 0f, Volume = 0.55f });
        return arrival;
    }

    /// <summary>
    /// The second flare, at the tug, with the tug's crew guarding it (counted by nobody: the phases
    /// are over). The crew come out when the flare is lit and stay when it goes out on arrival.
    /// </summary>
    static GameObject TugFlare(SceneBuilder scene)
    {
        var crew = new GameObject("Tug Crew");
        var none = StoryEnemies.Report.Nobody;
        StoryEnemies.Place(crew, Hostile.Soldier, new Vector3(11.5f, 0, -167f), 0f, none);
        StoryEnemies.Place(crew, Hostile.Heavy, new Vector3(17f, 0, -178f), 330f, none);
        StoryEnemies.Place(crew, Hostile.Soldier, new Vector3(16f, 0, -163f), 20f, none);
        crew.SetActive(false);
        scene.Add(crew);

        var flare = StorySignals.RedFlare("Tug Flare", Flare2, "StoryTrigger2");
        flare.AddComponent(new SignalGuards { guards = crew });
        return flare;
    }
}
