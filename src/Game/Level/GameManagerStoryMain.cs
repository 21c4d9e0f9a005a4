using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Runs the story's main scene: a helicopter arrival with the player hidden, twelve story phases
/// across the harbour, each ended by the death of its last enemy, a loading pause and a dialogue
/// line between them, then a final chase over three signals to the clear screen.
/// </summary>
public sealed partial class GameManagerStoryMain : Component
{
    public static GameManagerStoryMain? Instance { get => Session.InstanceOf<GameManagerStoryMain>(); set => Session.Publish(value); }

    public GameObject? MainEnvironment;
    public GameObject? miniMap;
    /// <summary>The loading panel between phases.</summary>
    public GameObject? FakeLoading;
    public Label? dialogText;
    public GameObject? StoryDialogPanel;
    public WeaponEffects? WeaponsEffectsRef;
    /// <summary>The object with the kit's level fade and a full-screen image.</summary>
    public GameObject? fadeObject;
    /// <summary>The helicopter arrival, active from the start until the arrival ends.</summary>
    public GameObject? HeliScene;
    public List<GameObject> phases = new();
    public GameObject? particalEffect1;
    public GameObject? particalEffect2;
    public GameObject? particalEffectFinish;
    /// <summary>The player's objects, hidden during the arrival; the last one stays up on failure.</summary>
    public List<GameObject> PlayerObjArray = new();
    public List<string> dialogsArray = new();
    public Camera? Cam;
    public GameObject? playerObj;
    public GameObject? hudMenu;
    /// <summary>The in-level interface canvas, hidden while a dialogue shows.</summary>
    public GameObject? UICanvas;
    public GameObject? playerObjSpawnPoint;
    /// <summary>The object holding every phase; switched off on failure.</summary>
    public GameObject? Phases;
    public int xx = 1280;
    public int yy = 720;

    MiniMap? miniMapScript;
    GameObject[] agents = Array.Empty<GameObject>();
    GameObject? Heli;
    GameObject? player;
    GameObject? maincamera;
    Image? hudMenuWeaponImage;
    LevelFade? fade;


    public override void Awake()
    {
        Instance = this;
        GameManagerSurvival.ResetRunFlags();
        if (playerObj != null)
        {
            playerObj.SetActive(true);
            if (playerObjSpawnPoint != null) playerObj.Transform.Position = playerObjSpawnPoint.Transform.Position;
        }
        MainEnvironment?.SetActive(true);
        maincamera = GameObject.FindWithTag("MainCamera");
        player = GameObject.FindWithTag("Player");
        HeliScene?.SetActive(true);
        Heli = GameObject.FindWithTag("Helicopter");
        hudMenuWeaponImage = GameManagerSurvival.FindWeaponImage();
    }

    public override void OnEnable() => GameManagerSurvival.ArmPlayerFromSave();

    public override void Start()
    {
        Screen.SetResolution(xx, yy, true);
        // from the opening's helicopter the story's run goes on; a restart here begins a new one
        if (Constants.sceneToLoad == SceneKind.StoryHandOver) RunStats.BeginOrContinueStory();
        else RunStats.Begin(SceneKind.Story);
        Constants.sceneToLoad = SceneKind.Story;
        Constants.storyPhase = -1;
        Constants.currentTextNumber = 0;
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 0.15f);
        FakeLoading?.SetActive(false);
        miniMapScript = miniMap?.GetComponent<MiniMap>();
        fade = fadeObject?.GetComponent<LevelFade>();
        if (fade != null)
        {
            fade.fadeObject = fadeObject;
            fade.image = fadeObject!.GetComponent<Image>();
        }
        StartRoutine(FadeInOutDelay());
        GameManagerSurvival.ShowGunPicture(hudMenuWeaponImage);
        StartRoutine(HudmenuOff());
    }

    public void UpdateGunStatus() => GameManagerSurvival.ShowGunPicture(hudMenuWeaponImage);

    public void FailMenu()
    {
        // the clear screen is up: the story is won
        if (cleared) return;
        Constants.isGameOver = true;
        Invoke(Fail, 3f);
    }

    void Fail()
    {
        HideEveryThing();
        for (var i = 0; i < PlayerObjArray.Count - 1; i++) PlayerObjArray[i]?.SetActive(false);
        Phases?.SetActive(false);
        Instantiate(TemplatePaths.Menus.LevelFailMenu);
    }

    public void HideEveryThing()
    {
        if (hudMenu != null && hudMenu.ActiveSelf) hudMenu.SetActive(false);
    }

    public void ShowEveryThing()
    {
        if (hudMenu != null && !hudMenu.ActiveSelf) hudMenu.SetActive(true);
    }
}
