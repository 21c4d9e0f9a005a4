using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.State;

/// <summary>
/// The game-state registry: the current selections, the kind of scene being played, the
/// objective counters of the running level and a few cross-scene flags. Process-wide, never
/// persisted. A scene may carry it as a component; that instance does nothing.
/// </summary>
public sealed class Constants : Component
{
    public static int[] timePerTrickyLevel = null!;
    public static int[] pickableItems = null!;
    public static Sprite?[] gunsImagesArray = null!;
    public static int storyPhase;
    public static int currentTextNumber;
    public static int selectedMode;
    public static int selectedChapter;
    public static bool firstTimePickup;
    public static bool frontDamage, backDamage, leftDamage, rightDamage;
    public static bool allEnemiesDead;
    public static bool allTargetsDestroyed;
    public static bool allPickupsCollected;
    public static bool allHostagesSaved;
    public static int targetsToDestroy;
    public static int enemiesLeft;
    public static int hostagesLeft;
    public static int sceneToLoad;
    public static int chapterToLoad;
    public static int selectedLevel;
    public static int currentWeapon;
    public static bool isLevelClear;
    public static bool isGameOver;
    public static bool isGamePaused;
    public static bool firstTime;
    /// <summary>A sky level is being flown: set by the sky-level selection, kept by a sky level's own Next and Restart, cleared by every other way into the mission scene.</summary>
    public static bool isSkyLevel;
    public static bool checkpoint, accelerate, brake, left, right, leftORright, crashed, grounded, rearWheelGrounded, frontWheelGrounded;
    public static int LS_BackButton;
    public static int sceneBeforeNext;
    public static float GameStartTime;
    public static int crashTriesLeft;
    public static int prizeMoney, activeIntro, selectedIndex, granadesInInventory;
    public static bool isEnemy;
    public static bool timerStop;
    public static int times;
    public static float masterVolume;
    public static int primaryWeapon, secondaryWeapon;
    public static bool GameStarted;

    /// <summary>Documents to collect per mission level at program start (index = level − 1).</summary>
    public static readonly int[] InitialPickableItems = { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 1, 1, 2, 2, 3 };

    static Constants() => ResetToInitial();

    /// <summary>Every field back to its program-start value (done once per run; tests do it between cases).</summary>
    public static void ResetToInitial()
    {
        timePerTrickyLevel = new[] { 90, 90, 105, 110, 125, 150, 150, 140, 160, 170 };
        pickableItems = (int[])InitialPickableItems.Clone();
        gunsImagesArray = new Sprite?[11];
        storyPhase = 0;
        currentTextNumber = 0;
        selectedMode = 0;
        selectedChapter = 0;
        firstTimePickup = false;
        frontDamage = backDamage = leftDamage = rightDamage = false;
        allEnemiesDead = allTargetsDestroyed = allPickupsCollected = allHostagesSaved = false;
        targetsToDestroy = 0;
        enemiesLeft = 0;
        hostagesLeft = 0;
        sceneToLoad = 0;
        chapterToLoad = 0;
        selectedLevel = 0;
        currentWeapon = 0;
        isLevelClear = false;
        isGameOver = false;
        isGamePaused = false;
        firstTime = false;
        isSkyLevel = false;
        checkpoint = accelerate = brake = left = right = leftORright = crashed = grounded = rearWheelGrounded = frontWheelGrounded = false;
        LS_BackButton = 0;
        sceneBeforeNext = 0;
        GameStartTime = 0;
        crashTriesLeft = 3;
        prizeMoney = activeIntro = selectedIndex = granadesInInventory = 0;
        isEnemy = false;
        timerStop = false;
        times = 1;
        masterVolume = 0;
        primaryWeapon = secondaryWeapon = -1;
        GameStarted = false;
    }
}
