using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.SceneLoading;
using HarborStrike.Game.State;
using HarborStrike.Game.WorldObjects;

namespace HarborStrike.Game.Level;

/// <summary>
/// Runs the story's opening: the player is dropped in, the first story phase switches on, the
/// document brings the helicopter's signal up, and the helicopter flight hands over to
/// "StoryMain". Every dialogue line freezes the game until its panel is closed.
/// </summary>
public sealed partial class GameManagerStoryStart : Component
{
    public const float FirstPhaseDelay = 5f;
    public const float FadeLength = 2f;
    public const float FadeHold = 3f;
    public const float FlightLength = 10f;

    public static GameManagerStoryStart? Instance { get => Session.InstanceOf<GameManagerStoryStart>(); set => Session.Publish(value); }

    public GameObject? StartStoryEnvironment;
    /// <summary>The signal at the helicopter: off at first, on with the document, off when the flight starts.</summary>
    public GameObject? heliParticleSystem;
    public Label? dialogText;
    public List<GameObject> phases = new();
    public GameObject? StoryDialogPanel;
    /// <summary>The object with the kit's level fade and a full-screen image.</summary>
    public GameObject? fadeObject;
    public GameObject? HeliScene;
    /// <summary>The player's own objects, switched off for the flight.</summary>
    public List<GameObject> PlayerObjArray = new();
    public List<string> dialogsArray = new();
    public Camera? Cam;
    public GameObject? playerObj;
    public int xx = 1280;
    public int yy = 720;
    public WeaponEffects? WeaponsEffectsRef;

    GameObject[] agents = Array.Empty<GameObject>();
    GameObject? Heli;
    GameObject? player;
    GameObject? maincamera;
    GameObject? hudMenu;
    Image? hudMenuWeaponImage;
    LevelFade? fade;
    bool departing, aboard;

    public GameObject? Helicopter => Heli;
    /// <summary>The helicopter has been reached: the fade, then the flight, are under way.</summary>
    public bool Departing => departing;

    public override void Awake()
    {
        Instance = this;
        GameManagerSurvival.ResetRunFlags();
        // a story run played earlier in this program leaves its last phase behind
        Constants.storyPhase = 0;
        playerObj?.SetActive(true);
        StartStoryEnvironment?.SetActive(true);
        heliParticleSystem?.SetActive(false);
        maincamera = GameObject.FindWithTag("MainCamera");
        player = GameObject.FindWithTag("Player");
        Heli = GameObject.FindWithTag("Helicopter");
        SetFlightMotion(Heli, fly: false, rotors: false);
        hudMenuWeaponImage = GameManagerSurvival.FindWeaponImage();
    }

    public override void OnEnable() => GameManagerSurvival.ArmPlayerFromSave();

    public override void Start()
    {
        Screen.SetResolution(xx, yy, true);
        Constants.sceneToLoad = SceneKind.Story;
        RunStats.Begin(SceneKind.Story);
        hudMenu = GameObject.FindWithTag("HudMenu");
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 0.07f);
        UpdateTotalEnemiesInThisPhase();
        Invoke(ActivatePhase, FirstPhaseDelay);
        fade = fadeObject?.GetComponent<LevelFade>();
        if (fade != null)
        {
            fade.fadeObject = fadeObject;
            fade.image = fadeObject!.GetComponent<Image>();
        }
        GameManagerSurvival.ShowGunPicture(hudMenuWeaponImage);
        Instance!.StartRoutine(Instance.WaitForDialog(3f, 0));
    }

    /// <summary>Enables or stops the helicopter's flight and the rotors on its first two children.</summary>
    internal static void SetFlightMotion(GameObject? heli, bool fly, bool rotors)
    {
        if (heli == null) return;
        var motion = heli.GetComponent<chopperMove>();
        if (motion != null) motion.Enabled = fly;
        for (var i = 0; i < 2 && i < heli.Transform.ChildCount; i++)
        {
            var rotor = heli.Transform.GetChild(i).GameObject.GetComponent<Rotate_Move>();
            if (rotor != null) rotor.Enabled = rotors;
        }
    }

    void ActivatePhase()
    {
        var p = Constants.storyPhase;
        if (p >= 0 && p < phases.Count) phases[p].SetActive(true);
    }

    void UpdateTotalEnemiesInThisPhase()
    {
        agents = GameObject.FindGameObjectsWithTag("Enemy");
        Constants.enemiesLeft = agents.Length;
        Log.Info("Agentsssss   " + agents.Length.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows dialogue line <paramref name="textNumber"/> after <paramref name="time"/> s of game time and freezes the game.</summary>
    public IEnumerator WaitForDialog(float time, int textNumber)
    {
        yield return Wait.Seconds(time);
        if (textNumber < 0 || textNumber >= dialogsArray.Count) yield break;
        if (dialogText != null) dialogText.Text = dialogsArray[textNumber];
        Goals.Offer(textNumber);
        StoryDialogPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void DialogeWait(float time, int textNumber) => StartRoutine(WaitForDialog(time, textNumber));

    /// <summary>The opening's own close control: hides the panel and lets the game run again, nothing more.</summary>
    public void CloseDialogPanel()
    {
        StoryDialogPanel?.SetActive(false);
        Goals.DialogueClosed();
        Time.TimeScale = 1f;
    }

    public void PlayHeliFlyingScene()
    {
        // the dead do not board, and one departure is all there is
        if (departing || Constants.isGameOver) return;
        departing = true;
        Goals.Met();
        StartRoutine(FadeInOutDelay());
        heliParticleSystem?.SetActive(false);
    }

    IEnumerator FadeInOutDelay()
    {
        fade?.StopFades();
        fade?.FadeToColor(Color.Black, FadeLength);
        yield return Wait.Seconds(FadeHold);
        // the first outcome wins: a death during the fade keeps its fail screen, and nobody leaves
        if (Constants.isGameOver) yield break;
        aboard = true;
        foreach (var obj in PlayerObjArray) obj?.SetActive(false);
        HeliScene?.SetActive(true);
        SetFlightMotion(Heli, fly: true, rotors: true);
        yield return Wait.Seconds(FlightLength);
        Constants.sceneToLoad = SceneKind.StoryHandOver;
        SceneLoader.LoadScene(SceneTable.StoryMain);
    }

    public void UpdateGunStatus() => GameManagerSurvival.ShowGunPicture(hudMenuWeaponImage);

    public void FailMenu()
    {
        // aboard, the opening is won, and nothing fails it any more
        if (aboard) return;
        Constants.isGameOver = true;
        GameManagerSurvival.RemovePlayerModels();
        Invoke(Fail, 3f);
    }

    void Fail()
    {
        HideEveryThing();
        Destroy(GameObject.FindWithTag("MainCamera")?.Transform.Parent?.GameObject);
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
