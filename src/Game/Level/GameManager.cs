using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform.Analytics;
using HarborStrike.Game.Platform.Enemies;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Runs one mission in the mission scene: builds the chosen level, puts the player on its spawn
/// point with the weapon chosen in the shop, counts enemies and targets into the registry, and
/// ends the run in a clear (3 s after the last enemy falls) or a failure (3 s after the player
/// is lost), each behind a short advert.
/// </summary>
public sealed class GameManager : Component
{
    public const string ObjectTag = "GameManager";
    public const string AdsLoadingTag = "AdsLoading";
    public const float EndDelay = 3f;
    public const float OverlayWait = 0.25f;
    public const float AdvertWait = 1.25f;

    public static GameManager? Instance { get => Session.InstanceOf<GameManager>(); set => Session.Publish(value); }

    public GameObject? Environment;
    public Camera? Cam;
    public GameObject? FakeLoading;
    public GameObject? HealthImage;
    public WeaponEffects? WeaponsEffectsRef;
    public int xx = 1280;
    public int yy = 720;
    /// <summary>Template paths of the mission levels; entry <c>selectedLevel</c> − 1 is built.</summary>
    public List<string> Levels = new();
    GameObject? Player;
    public GameObject? PlayerObj;
    GameObject? PlayerSpawner;
    GameObject? hudMenu;
    GameObject[] agents = Array.Empty<GameObject>();
    GameObject[] targetsToDestroy = Array.Empty<GameObject>();
    GameObject? hudMenuWeaponImage;

    /// <summary>The level object built for this run.</summary>
    public GameObject? LevelObject { get; private set; }
    public GameObject? HudMenu => hudMenu;

    bool clearPending;

    /// <summary>The last enemy is down and the clear is counting down.</summary>
    public bool ClearPending => clearPending;

    public override void Awake()
    {
        // every way into the mission scene is mission play
        Constants.sceneToLoad = SceneKind.Missions;
        // the level's own parts look for the manager while they wake, before the first frame
        Instance = this;
        Constants.isLevelClear = false;
        Constants.isGameOver = false;
        PlayerObj?.SetActive(true);
        Enabled = true;
    }

    public override void OnEnable()
    {
        ClampSelectedLevel();
        var index = Constants.selectedLevel - 1;
        if (index < 0 || index >= Levels.Count)
        {
            Log.Error($"GameManager: no level {Constants.selectedLevel} among {Levels.Count}");
            return;
        }
        LevelObject = Instantiate(Levels[index]);
        PlayerSpawner = GameObject.FindWithTag("PlayerSpawner");
        if (PlayerSpawner != null && PlayerObj != null)
        {
            PlayerObj.Transform.Position = PlayerSpawner.Transform.Position;
            PlayerObj.Transform.Rotation = PlayerSpawner.Transform.Rotation;
        }
        else Log.Error($"GameManager: level {Constants.selectedLevel} has no PlayerSpawner");
        Player = GameObject.FindWithTag("Player");
        Constants.currentWeapon = Prefs.GetInt(SaveKeys.CurrentWeapon);
        ArmCurrentWeapon();
    }

    /// <summary>An out-of-range level number is brought back into the list, with an error line.</summary>
    void ClampSelectedLevel()
    {
        var last = Math.Max(1, Levels.Count);
        var level = Constants.selectedLevel;
        if (level >= 1 && level <= last) return;
        Constants.selectedLevel = Math.Clamp(level, 1, last);
        Log.Error($"GameManager: selectedLevel {level} is outside 1–{last}; playing level {Constants.selectedLevel}");
    }

    void ArmCurrentWeapon()
    {
        var weapons = GameObject.Find("FPS Weapons")?.GetComponent<PlayerWeapons>();
        if (weapons == null) return;
        var w = weapons.Behavior(Constants.currentWeapon);
        if (w == null)
        {
            Log.Error($"GameManager: CurrentWeapon {Constants.currentWeapon} is not in the weapon order");
            return;
        }
        w.haveWeapon = true;
        weapons.firstWeapon = Constants.currentWeapon;
    }

    public override void Start()
    {
        Instance = this;
        Screen.SetResolution(xx, yy, true);
        // the camera draws 16:9 whatever the window; the renderer letterboxes it
        agents = GameObject.FindGameObjectsWithTag("Flesh");
        AudioManager.Instance?.SetBgMusicVolume("mainmenu", 0.15f);
        targetsToDestroy = GameObject.FindGameObjectsWithTag(ObjectiveTargets.Tag);
        Constants.allEnemiesDead = false;
        Constants.allHostagesSaved = false;
        Constants.allTargetsDestroyed = false;
        Constants.allPickupsCollected = false;
        Constants.enemiesLeft = agents.Length;
        Constants.targetsToDestroy = targetsToDestroy.Length;
        Constants.hostagesLeft = GameObject.FindObjectsOfType<Hostage>().Count;
        Environment?.SetActive(true);
        hudMenu = GameObject.FindWithTag("HudMenu");
        hudMenuWeaponImage = GameObject.FindWithTag("WeaponImage");
        RunStats.Begin(SceneKind.Missions, Constants.selectedLevel);
    }

    public void UpdateStatus()
    {
        if (!Constants.allEnemiesDead) return;
        RunStats.StopClock();
        clearPending = true;
        Invoke(Clear, EndDelay);
    }

    /// <summary>The mission HUD's weapon picture follows every switch, a picked-up gun's included.</summary>
    public void UpdateGunStatus() => GameManagerSurvival.ShowGunPicture(hudMenuWeaponImage?.GetComponent<Image>());

    void Clear()
    {
        Constants.isLevelClear = true;
        if (!RemovePlayerBody()) return;
        Player?.SetActive(false);
        GameObject.FindWithTag(ObjectTag)?.GetComponent<GameManager>()?.HideEveryThing();
        AudioManager.Instance?.Stop("mainmenu");
        StartRoutine(showadclear());
    }

    public void FailMenu()
    {
        Constants.isGameOver = true;
        if (!RemovePlayerBody()) return;
        AudioManager.Instance?.Stop("mainmenu");
        Player?.SetActive(false);
        Invoke(Fail, EndDelay);
    }

    void Fail()
    {
        HideEveryThing();
        Destroy(GameObject.FindWithTag("MainCamera")?.Transform.Parent?.GameObject);
        StartRoutine(showadfail());
    }

    /// <summary>
    /// Takes away the held weapon and the body models. A run ends once: the second end to come
    /// along finds no body and goes no further.
    /// </summary>
    static bool RemovePlayerBody()
    {
        Destroy(GameObject.FindWithTag("gun"));
        var model = GameObject.Find("Player Character Model");
        var clone = GameObject.Find("Player Character Model(Clone)");
        if (model == null && clone == null) return false;
        Destroy(model);
        Destroy(clone);
        return true;
    }

    IEnumerator showadclear() => EndScreen(TemplatePaths.Menus.LevelClearMenu, "chussssclear");

    IEnumerator showadfail() => EndScreen(TemplatePaths.Menus.LevelFailMenu, "chussss");

    IEnumerator EndScreen(string menu, string logLine)
    {
        Instantiate(TemplatePaths.Menus.AdsLoading);
        yield return Wait.Seconds(OverlayWait);
        ShowAdvert();
        yield return Wait.Seconds(AdvertWait);
        CloseOverlay();
        Instantiate(menu);
        Log.Info(logLine);
    }

    public void PauseGame()
    {
        if (LevelFlow.RunEnded()) return;
        Analytics.CustomEvent("LevelPaused" + Prefs.GetInt(SaveKeys.CurrentLevel).ToString(CultureInfo.InvariantCulture));
        HideEveryThing();
        Constants.isGamePaused = true;
        Time.TimeScale = 1f;
        StartRoutine(showadPause());
    }

    IEnumerator showadPause()
    {
        Instantiate(TemplatePaths.Menus.AdsLoading);
        yield return Wait.Seconds(OverlayWait);
        ShowAdvert();
        yield return Wait.Seconds(AdvertWait);
        CloseOverlay();
        // the run ended behind the advert: its end sequence has the screen, and a frozen game would hold it for ever
        if (LevelFlow.RunEnded())
        {
            if (!Constants.isGameOver && !Constants.isLevelClear) ShowEveryThing();
            yield break;
        }
        Instantiate(TemplatePaths.Menus.GamePauseMenu);
        Time.TimeScale = 0f;
    }

    // an advert that cannot be had never holds up the end of a run
    void ShowAdvert() => World.Current.Guard(this, nameof(AdsController.ShowSekon), () => AdsController.Instance.ShowSekon());

    static void CloseOverlay() => Destroy(GameObject.FindWithTag(AdsLoadingTag));

    public void HideEveryThing()
    {
        if (hudMenu != null && hudMenu.ActiveSelf) hudMenu.SetActive(false);
    }

    public void ShowEveryThing()
    {
        if (hudMenu != null && !hudMenu.ActiveSelf) hudMenu.SetActive(true);
    }
}
