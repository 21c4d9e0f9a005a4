/*
 * Keeps one run's mutable state as plain public fields with no checks of their own. The
 * constructor fills them through ResetToInitial, which is why the arrays can be declared null! and
 * still be set before a caller sees them. Start values are therefore decided in that method and
 * not at the declarations. A field added here needs a line there too, or a later reset would leave
 * its old value in place.
 */
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.State;

/// <summary>
/// The values of the game-state registry for one run (<see cref="Constants"/> reads and writes
/// the current session's). A new one holds the program-start values.
/// </summary>
public sealed class Registry
{
    public int[] timePerTrickyLevel = null!;
    public int[] pickableItems = null!;
    public Sprite?[] gunsImagesArray = null!;
    public int storyPhase;
    public int currentTextNumber;
    public int selectedMode;
    public int selectedChapter;
    public bool firstTimePickup;
    /// <summary>
    /// HitDirection.Record raises at most one of these per hit, and they stay up until ShowAndClear
    /// lowers them, so hits from two sides between two calls show two overlays.
    /// </summary>
    public bool frontDamage, backDamage, leftDamage, rightDamage;
    public bool allEnemiesDead;
    public bool allTargetsDestroyed;
    public bool allPickupsCollected;
    public bool allHostagesSaved;
    public int targetsToDestroy;
    public int enemiesLeft;
    public int hostagesLeft;
    public int sceneToLoad;
    public int chapterToLoad;
    public int selectedLevel;
    public int currentWeapon;
    public bool isLevelClear;
    public bool isGameOver;
    public bool isGamePaused;
    public bool firstTime;
    public bool isSkyLevel;
    public bool checkpoint, accelerate, brake, left, right, leftORright, crashed, grounded, rearWheelGrounded, frontWheelGrounded;
    public int LS_BackButton;
    public int sceneBeforeNext;
    public float GameStartTime;
    public int crashTriesLeft;
    public int prizeMoney, activeIntro, selectedIndex, granadesInInventory;
    public bool isEnemy;
    public bool timerStop;
    public int times;
    public float masterVolume;
    public int primaryWeapon, secondaryWeapon;
    public bool GameStarted;

    public Registry() => ResetToInitial();

    /// <summary>Every field back to its program-start value.</summary>
    public void ResetToInitial()
    {
        timePerTrickyLevel = new[] { 90, 90, 105, 110, 125, 150, 150, 140, 160, 170 };
        // Cloned so that a run which changes its items leaves the shared InitialPickableItems, and
        // with it the next reset, untouched.
        pickableItems = (int[])Constants.InitialPickableItems.Clone();
        // Eleven slots, indexes 0 to 10, each null until an image is put in, so readers must allow
        // for null.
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
        sceneToLoad = SceneKind.FrontEnd;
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
        // -1 cannot index an array, so test both before using them as one; currentWeapon starts at
        // 0 instead.
        primaryWeapon = secondaryWeapon = -1;
        GameStarted = false;
    }
}
