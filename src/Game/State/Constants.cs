using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.State;

/// <summary>
/// The game-state registry: the current selections, the kind of scene being played, the
/// objective counters of the running level and a few cross-scene flags. One set of values per
/// run (the session's <see cref="Registry"/>), never persisted. A scene may carry it as a
/// component; that instance does nothing.
/// </summary>
public sealed class Constants : Component
{
    static Registry R => Session.Current.Get<Registry>();

    public static int[] timePerTrickyLevel { get => R.timePerTrickyLevel; set => R.timePerTrickyLevel = value; }
    public static int[] pickableItems { get => R.pickableItems; set => R.pickableItems = value; }
    public static Sprite?[] gunsImagesArray { get => R.gunsImagesArray; set => R.gunsImagesArray = value; }
    public static int storyPhase { get => R.storyPhase; set => R.storyPhase = value; }
    public static int currentTextNumber { get => R.currentTextNumber; set => R.currentTextNumber = value; }
    public static int selectedMode { get => R.selectedMode; set => R.selectedMode = value; }
    public static int selectedChapter { get => R.selectedChapter; set => R.selectedChapter = value; }
    public static bool firstTimePickup { get => R.firstTimePickup; set => R.firstTimePickup = value; }
    public static bool frontDamage { get => R.frontDamage; set => R.frontDamage = value; }
    public static bool backDamage { get => R.backDamage; set => R.backDamage = value; }
    public static bool leftDamage { get => R.leftDamage; set => R.leftDamage = value; }
    public static bool rightDamage { get => R.rightDamage; set => R.rightDamage = value; }
    public static bool allEnemiesDead { get => R.allEnemiesDead; set => R.allEnemiesDead = value; }
    public static bool allTargetsDestroyed { get => R.allTargetsDestroyed; set => R.allTargetsDestroyed = value; }
    public static bool allPickupsCollected { get => R.allPickupsCollected; set => R.allPickupsCollected = value; }
    public static bool allHostagesSaved { get => R.allHostagesSaved; set => R.allHostagesSaved = value; }
    public static int targetsToDestroy { get => R.targetsToDestroy; set => R.targetsToDestroy = value; }
    public static int enemiesLeft { get => R.enemiesLeft; set => R.enemiesLeft = value; }
    public static int hostagesLeft { get => R.hostagesLeft; set => R.hostagesLeft = value; }
    public static int sceneToLoad { get => R.sceneToLoad; set => R.sceneToLoad = value; }
    public static int chapterToLoad { get => R.chapterToLoad; set => R.chapterToLoad = value; }
    public static int selectedLevel { get => R.selectedLevel; set => R.selectedLevel = value; }
    public static int currentWeapon { get => R.currentWeapon; set => R.currentWeapon = value; }
    public static bool isLevelClear { get => R.isLevelClear; set => R.isLevelClear = value; }
    public static bool isGameOver { get => R.isGameOver; set => R.isGameOver = value; }
    public static bool isGamePaused { get => R.isGamePaused; set => R.isGamePaused = value; }
    public static bool firstTime { get => R.firstTime; set => R.firstTime = value; }
    /// <summary>A sky level is being flown: set by the sky-level selection, kept by a sky level's own Next and Restart, cleared by every other way into the mission scene.</summary>
    public static bool isSkyLevel { get => R.isSkyLevel; set => R.isSkyLevel = value; }
    public static bool checkpoint { get => R.checkpoint; set => R.checkpoint = value; }
    public static bool accelerate { get => R.accelerate; set => R.accelerate = value; }
    public static bool brake { get => R.brake; set => R.brake = value; }
    public static bool left { get => R.left; set => R.left = value; }
    public static bool right { get => R.right; set => R.right = value; }
    public static bool leftORright { get => R.leftORright; set => R.leftORright = value; }
    public static bool crashed { get => R.crashed; set => R.crashed = value; }
    public static bool grounded { get => R.grounded; set => R.grounded = value; }
    public static bool rearWheelGrounded { get => R.rearWheelGrounded; set => R.rearWheelGrounded = value; }
    public static bool frontWheelGrounded { get => R.frontWheelGrounded; set => R.frontWheelGrounded = value; }
    public static int LS_BackButton { get => R.LS_BackButton; set => R.LS_BackButton = value; }
    public static int sceneBeforeNext { get => R.sceneBeforeNext; set => R.sceneBeforeNext = value; }
    public static float GameStartTime { get => R.GameStartTime; set => R.GameStartTime = value; }
    public static int crashTriesLeft { get => R.crashTriesLeft; set => R.crashTriesLeft = value; }
    public static int prizeMoney { get => R.prizeMoney; set => R.prizeMoney = value; }
    public static int activeIntro { get => R.activeIntro; set => R.activeIntro = value; }
    public static int selectedIndex { get => R.selectedIndex; set => R.selectedIndex = value; }
    public static int granadesInInventory { get => R.granadesInInventory; set => R.granadesInInventory = value; }
    public static bool isEnemy { get => R.isEnemy; set => R.isEnemy = value; }
    public static bool timerStop { get => R.timerStop; set => R.timerStop = value; }
    public static int times { get => R.times; set => R.times = value; }
    public static float masterVolume { get => R.masterVolume; set => R.masterVolume = value; }
    public static int primaryWeapon { get => R.primaryWeapon; set => R.primaryWeapon = value; }
    public static int secondaryWeapon { get => R.secondaryWeapon; set => R.secondaryWeapon = value; }
    public static bool GameStarted { get => R.GameStarted; set => R.GameStarted = value; }

    /// <summary>Documents to collect per mission level at program start (index = level − 1).</summary>
    public static readonly int[] InitialPickableItems = { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 2, 2, 3, 1, 1, 2, 2, 3 };

    /// <summary>Every field of this run's registry back to its program-start value (a new run starts with them; tests do it between cases).</summary>
    public static void ResetToInitial() => R.ResetToInitial();
}
