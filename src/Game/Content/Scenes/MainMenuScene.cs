using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Scenes;

/// <summary>The front-end scene: the sound registry, a camera and the title screen.</summary>
[ContentRegistrar]
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public static void Register() => SceneCatalog.Register(Name, 0, Build);

    static void Build(SceneBuilder scene)
    {
        var audio = new GameObject("AudioManager");
        audio.AddComponent(new AudioManager { sounds = SoundData.Entries() });
        scene.Add(audio);

        var ads = new GameObject("InitializeAds");
        ads.AddComponent(new Ads.InitializeAds());
        scene.Add(ads);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent(new Camera { FieldOfView = 55, ClearColor = Color.FromHex("#1A1F2B") });
        camera.Transform.Position = new Vector3(0, 6, -18);
        camera.Transform.LookAt(new Vector3(0, 3, 0));
        scene.Add(camera);

        scene.Add(BuildTitle());
    }

    static GameObject BuildTitle()
    {
        var root = UiKit.Root("TitleScreen", "MainMenu");
        root.AddComponent(new Scenes.TitleScreen());
        var shade = UiKit.Panel(root, "Shade", Anchor.Stretch, 0, 0, 0, 0, Color.FromHex("#0E1114B0"));
        shade.CornerRadius = 0;
        UiKit.Label(root, "Title", "HARBOR STRIKE", Anchor.Top, 0, 150, 1000, 110, 92, UiKit.Sand, bold: true);
        UiKit.Label(root, "Tagline", "One commando. One night. The whole harbour.", Anchor.Top, 0, 265, 1000, 40, 28, UiKit.SandDim);
        UiKit.Button(root, "Play", "PLAY", Anchor.Center, 0, 120, 300, 72, () => Scenes.TitleScreen.Instance?.Play(), accent: true, fontSize: 34);
        UiKit.Label(root, "Status", "", Anchor.Bottom, 0, -60, 1000, 30, 20, UiKit.SandDim);
        return root;
    }
}

/// <summary>Starts the music and answers Play until the full front end takes over.</summary>
public sealed class TitleScreen : Component
{
    public static TitleScreen? Instance;

    public override void Awake() => Instance = this;

    public override void Start()
    {
        AudioManager.Instance?.Play("mainmenu");
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 1f);
    }

    public void Play()
    {
        AudioManager.Instance?.Play("buttonclick");
        var status = Transform.Find("Status")?.GameObject.GetComponent<Label>();
        if (SceneCatalog.Exists("Range")) World.Current.LoadScene("Range");
        else if (status != null) status.Text = "The harbour is being readied. Come back soon.";
    }
}
