/*
 * Puts the main menu's build step in the scene table, so nothing is created until Build is run
 * with a SceneBuilder. Build then adds sound and ads, the lit harbour, the circling camera and
 * last the object that starts the front end. The camera and the harbour share TitleHarbour.Centre,
 * through a pivot object that must exist before the camera is made.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Front;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The front-end scene "MainMenu": the sound registry, the ad controller, the start of the
/// front end and the harbour at dusk circled slowly by the title camera.
/// </summary>
public static class MainMenuScene
{
    public static void Register() => SceneTable.Register(SceneTable.MainMenu, Build);

    static void Build(SceneBuilder scene)
    {
        var audio = new GameObject("AudioManager");
        audio.AddComponent(new AudioManager { sounds = SoundData.Entries() });
        scene.Add(audio);

        var ads = new GameObject("InitializeAds");
        ads.AddComponent(new Ads.InitializeAds());
        scene.Add(ads);

        TitleHarbour.Light.Apply(World.Current.Render);
        scene.Add(TitleHarbour.Build());

        var pivot = new GameObject("Orbit Centre");
        pivot.Transform.Position = TitleHarbour.Centre;
        scene.Add(pivot);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { FieldOfView = 60, FarClip = 600, ClearColor = Color.FromHex("#1A1F2B") });
        camera.AddComponent(new RotateCamers { cameraRotateSpeed = 3f, GO = pivot.Transform });
        // The position is set before LookAt, because the aim is worked out from where the camera
        // stands. The aim point is 2 above the pivot.
        camera.Transform.Position = new Vector3(-52, 24, -46);
        camera.Transform.LookAt(TitleHarbour.Centre + new Vector3(0, 2, 0));
        scene.Add(camera);

        var start = new GameObject("StartGame");
        start.AddComponent(new StartGame());
        start.AddComponent(new FrontWarmup());
        scene.Add(start);
    }
}
