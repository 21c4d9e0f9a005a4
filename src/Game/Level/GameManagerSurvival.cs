using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Prepares a survival run like a mission (the player armed from the saved choice and the
/// grenade stock, the objective counts in the registry, the HUD weapon picture) and ends it.
/// The waves themselves are <see cref="MyWaveManager"/>'s; a run normally ends only in failure.
/// </summary>
public sealed partial class GameManagerSurvival : Component
{
    public static GameManagerSurvival? Instance { get => Session.InstanceOf<GameManagerSurvival>(); set => Session.Publish(value); }

    public GameObject? Environment;
    public Camera? Cam;
    public int xx = 1280;
    public int yy = 720;
    /// <summary>The player rig.</summary>
    public GameObject? playerObj;
    /// <summary>The kit's player; the wave manager restores its health at each wave.</summary>
    public FPSPlayer? playerRef;
    /// <summary>The HUD image whose fill shows the player's health.</summary>
    public Image? playerHealthBar;
    public WeaponEffects? WeaponsEffectsRef;
    /// <summary>Shown while the failure advert runs.</summary>
    public GameObject? loadingPanel;

    GameObject? Player;
    GameObject? hudMenu;
    GameObject[] agents = Array.Empty<GameObject>();
    GameObject[] targetsToDestroy = Array.Empty<GameObject>();
    Image? hudMenuWeaponImage;
    bool clearPending;

    /// <summary>Every objective is met and the clear is counting down.</summary>
    public bool ClearPending => clearPending;

    public override void Awake()
    {
        ResetRunFlags();
        playerObj?.SetActive(true);
        hudMenuWeaponImage = FindWeaponImage();
    }

    public override void OnEnable()
    {
        Player = GameObject.FindWithTag("Player");
        ArmPlayerFromSave();
    }

    public override void Start()
    {
        Instance = this;
        Screen.SetResolution(xx, yy, true);
        // the renderer draws every camera at 16:9 already
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 0.15f);
        Environment?.SetActive(true);
        hudMenu = GameObject.FindWithTag("HudMenu");
        agents = GameObject.FindGameObjectsWithTag("Flesh");
        ShowGunPicture(hudMenuWeaponImage);
        targetsToDestroy = GameObject.FindGameObjectsWithTag("Explodeable");
        Constants.allEnemiesDead = false;
        Constants.allHostagesSaved = false;
        Constants.allTargetsDestroyed = false;
        Constants.allPickupsCollected = false;
        Constants.enemiesLeft = agents.Length;
        Constants.targetsToDestroy = targetsToDestroy.Length;
        RunStats.Begin(SceneKind.Survival);
    }

    public void UpdateStatus()
    {
        if (!(Constants.allEnemiesDead && Constants.allPickupsCollected && Constants.allTargetsDestroyed && Constants.allHostagesSaved)) return;
        RunStats.StopClock();
        clearPending = true;
        Invoke(Clear, 3f);
    }

    public void UpdateGunStatus() => ShowGunPicture(hudMenuWeaponImage);

    void Clear()
    {
        Constants.isLevelClear = true;
        Destroy(GameObject.FindWithTag("gun"));
        Destroy(GameObject.FindWithTag("MainCamera")?.Transform.Parent?.GameObject);
        Destroy(GameObject.Find("Player Character Model"));
        Destroy(GameObject.Find("Player Character Model(Clone)"));
        Player?.SetActive(false);
        GameObject.FindWithTag("GameManager")?.GetComponent<GameManager>()?.HideEveryThing();
        Instantiate(TemplatePaths.Menus.LevelClearMenu);
    }

    public void FailMenu()
    {
        Constants.isGameOver = true;
        RemovePlayerModels();
        Player?.SetActive(false);
        Log.Info("chussss333333");
        StartRoutine(Fail());
        Invoke(FailAgain, 3f);
    }

    void FailAgain() => StartRoutine(Fail());

    IEnumerator Fail()
    {
        HideEveryThing();
        var camera = GameObject.FindWithTag("MainCamera");
        // a later run finds the camera rig gone and stops here
        if (camera == null) yield break;
        Destroy(camera.Transform.Parent?.GameObject ?? camera);
        loadingPanel?.SetActive(true);
        yield return Wait.Seconds(0.25f);
        AdsController.Instance.ShowSekon();
        yield return Wait.Seconds(1.5f);
        loadingPanel?.SetActive(false);
        var screen = Instantiate(TemplatePaths.Menus.LevelFailMenu);
        var hint = screen?.Transform.FindDeep("Hint")?.GameObject.GetComponent<Label>();
        if (hint != null && MyWaveManager.Instance is { } waves) hint.Text = WavesSurvivedText(waves.WavesSurvived);
    }

    /// <summary>What the fail screen says about the run.</summary>
    public static string WavesSurvivedText(int waves) => waves switch
    {
        <= 0 => "Overrun before the first wave was beaten.",
        1 => "You held out for 1 wave.",
        _ => "You held out for " + waves.ToString(CultureInfo.InvariantCulture) + " waves.",
    };

    public void HideEveryThing()
    {
        if (hudMenu != null && hudMenu.ActiveSelf) hudMenu.SetActive(false);
    }

    public void ShowEveryThing()
    {
        if (hudMenu != null && !hudMenu.ActiveSelf) hudMenu.SetActive(true);
    }
}
