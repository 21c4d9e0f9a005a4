using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Game.Content.Range;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>
/// The training range: a dusk yard on a concrete quay, where the explosions, debris, lights and
/// ambient props of the game are on show. An orbiting camera looks on and a click blows things
/// up; "Walk the course" hands the view to a commando on the movement course and back.
/// </summary>
public static class RangeScene
{
    public static void Register()
    {
        RangeEffects.Register();
        RangeDebris.Register();
        SceneTable.Register(SceneTable.Range, Build);
    }

    static void Build(SceneBuilder scene)
    {
        RangeLook.Dusk.Apply(World.Current.Render);

        var manager = new GameObject("Range Manager");
        manager.AddComponent(new um_LevelManager());
        var clearer = manager.AddComponent(new ClearScene());
        scene.Add(manager);

        var centre = new GameObject("Orbit Centre");
        centre.Transform.Position = new Vector3(0f, 1.5f, 3f);
        scene.Add(centre);
        var camera = MainCamera(centre.Transform);
        scene.Add(camera);

        var explosives = RangeYard.Build(scene);
        RangeLandmarks.Build(scene);
        RangeHelicopter.Build(scene);
        var emitter = RangeDropZone.Build(scene);
        // the movement course (ladder, tunnel, drop, doors) beside the yard; its commando comes with the walk
        RangeCourse.AddTo(scene);

        scene.Add(RangeHud.Build(emitter, clearer, explosives, camera));
    }

    static GameObject MainCamera(Transform centre)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(20.2f, 8.5f, -5.4f);
        camera.Transform.LookAt(centre.Position + new Vector3(0f, 2.5f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 700f, ClearColor = new Color(0.2f, 0.15f, 0.22f) });
        camera.AddComponent(new CameraShaker { shakeDecay = 2 });
        camera.AddComponent(new RotateCamers { GO = centre, cameraRotateSpeed = 2.5f });
        camera.AddComponent(new RangeFlyCamera { orbitCentre = centre });
        camera.AddComponent(new ClickToExplode());
        return camera;
    }
}
