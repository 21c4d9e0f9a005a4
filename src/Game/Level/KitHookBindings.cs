/*
 * Kit events arrive here through the delegates that Install sets, and each handler turns one into
 * changes to the shared Constants counters and flags, a RunStats entry, or a call on the current
 * scene's manager. Objectives are counted down, and the step that reaches zero sets a flag and
 * asks the level manager to update its status. Managers are looked up at the moment of the event,
 * by tag or through a shared instance that must still be live, so a missing manager usually means
 * the call is skipped.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Ads;
using HarborStrike.Game.Platform;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.Platform.Minimap;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// The game's side of the kits' hooks: what an enemy's death, a rescue, a document, the player's
/// death, a contact and a weapon switch mean for the registry and the level managers. Every boot
/// installs them into its new session.
/// </summary>
public static class KitHookBindings
{
    /// <summary>
    /// Handlers are assigned, not added, so installing again replaces them and no event is handled
    /// twice.
    /// </summary>
    public static void Install()
    {
        KitHooks.EnemyDeath = EnemyDeath;
        KitHooks.HostageRescued = HostageRescued;
        KitHooks.DocumentPickup = DocumentPickup;
        KitHooks.PlayerDeath = PlayerDeath;
        KitHooks.PlayerContact = PlayerContact;
        KitHooks.WeaponSwitch = WeaponSwitch;
        KitHooks.GrenadeThrown = GrenadeThrown;
        FpsHooks.LandmineEffects = LandmineEffects;
        KitHooks.HostageKilled = HostageKilled;
        KitHooks.EnemyDied = RunStats.EnemyDied;
        KitHooks.PlayerShot = RunStats.PlayerShot;
        KitHooks.PlayerShotStruck = RunStats.PlayerShotStruck;
        KitHooks.PlayerDamaged = RunStats.PlayerDamaged;
        // The ads controller is looked up on each call, so these hooks can be installed before it
        // exists.
        KitHooks.ShowRectBanner = static () => AdsController.Instance.ShowRectBanner();
        KitHooks.HideRectBanner = static () => AdsController.Instance.HideRectBanner();
        // the water zone, hit direction and damage indicator keep the kit's own registry behaviour
    }

    /// <summary>The <see cref="GameManager"/> on the object tagged "GameManager", if there is one.</summary>
    static GameManager? LevelManager() => GameObject.FindWithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();

    /// <summary>A shared instance that still lives in this scene, or the one found by its tag.</summary>
    static T? Live<T>(T? instance, string tag) where T : Component =>
        instance is { IsLive: true }
            ? instance
            : GameObject.FindWithTag(tag)?.GetComponent<T>();

    /// <summary>
    /// Without a tag to fall back on, a null instance and one left over from an unloaded scene both
    /// give null.
    /// </summary>
    static T? Live<T>(T? instance) where T : Component =>
        instance is { IsLive: true } ? instance : null;

    public static void EnemyDeath(GameObject enemy)
    {
        Constants.enemiesLeft -= 1;
        // Tested for exactly zero, so only the kill that takes the count from 1 to 0 completes the
        // objective; a further kill makes it -1 and triggers nothing.
        if (Constants.enemiesLeft == 0)
        {
            Constants.allEnemiesDead = true;
            LevelManager()?.UpdateStatus();
        }
        enemy.GetComponent<EnemyCharacterController>()?.DropGun();
        MiniMap.RemoveMarker(enemy);
    }

    public static void HostageRescued(GameObject hostage)
    {
        // a rescue leaves the enemy count alone: the level must still clear by its kills
        Constants.hostagesLeft -= 1;
        if (Constants.hostagesLeft == 0)
        {
            Log.Info("OBjective Hostages Complete");
            Constants.allHostagesSaved = true;
            LevelManager()?.UpdateStatus();
        }
        // Covers a level whose enemy count is already zero, where no further kill would set the
        // flag. When the last hostage is rescued after the last enemy, UpdateStatus therefore runs
        // twice.
        if (Constants.enemiesLeft == 0)
        {
            Log.Info("OBjective Enemies Complete");
            Constants.allEnemiesDead = true;
            LevelManager()?.UpdateStatus();
        }
    }

    public static void DocumentPickup(GameObject item)
    {
        // Missions count documents per level, while the story uses a document to start its next
        // step. Other scenes ignore the pickup.
        switch (Constants.sceneToLoad)
        {
            case SceneKind.Missions:
                var index = Constants.selectedLevel - 1;
                // Levels count from 1 and the array from 0, so level 3 uses slot 2. A level
                // outside the array is ignored.
                if (index < 0 || index >= Constants.pickableItems.Length) return;
                Constants.pickableItems[index] -= 1;
                if (Constants.pickableItems[index] != 0) return;
                Log.Info("OBjective Pickups Complete");
                Constants.allPickupsCollected = true;
                LevelManager()?.UpdateStatus();
                break;
            case SceneKind.Story:
                // The document matters only in story phase 0; later pickups change nothing.
                if (Constants.storyPhase != 0) return;
                Log.Info("Document Collected");
                var story = Live(GameManagerStoryStart.Instance);
                if (story == null) return;
                story.Goals.Met();
                // The goal is met even if the manager's object is inactive; only the dialogue
                // routine needs it active.
                if (story.GameObject.ActiveInHierarchy) story.StartRoutine(story.WaitForDialog(2, 1));
                story.heliParticleSystem?.SetActive(true);
                break;
        }
    }

    public static void PlayerDeath()
    {
        RunStats.PlayerDied();
        LevelManager()?.FailMenu();
    }

    public static void PlayerContact(GameObject other)
    {
        if (other.CompareTag("HeliTrigger")) Live(GameManagerStoryStart.Instance)?.PlayHeliFlyingScene();
        if (other.CompareTag("StoryTrigger1")) Live(GameManagerStoryMain.Instance)?.Particle1Trigger();
        if (other.CompareTag("StoryTrigger2")) Live(GameManagerStoryMain.Instance)?.Particle2Trigger();
        if (other.CompareTag("StoryTriggerFinal") && Live(GameManagerStoryMain.Instance) is { } main && main.GameObject.ActiveInHierarchy)
            main.StartRoutine(main.FinalParticalTrigger());
        // Contact after the game is over must not overwrite the recorded outcome, and without a
        // live mission manager neither the failure nor the menu happens.
        if (other.CompareTag(PlayerContacts.WaterFailTag) && !Constants.isGameOver && Live(GameManager.Instance) is { } mission)
        {
            RunStats.Fail(FailCause.Drowned);
            mission.FailMenu();
        }
    }

    public static void WeaponSwitch(int index)
    {
        // Stored before the manager is told, because UpdateGunStatus is not handed the index.
        Constants.currentWeapon = index;
        switch (Constants.sceneToLoad)
        {
            case SceneKind.Missions: LevelManager()?.UpdateGunStatus(); break;
            case SceneKind.Survival: GameObject.FindWithTag("GameManagerSurvival")?.GetComponent<GameManagerSurvival>()?.UpdateGunStatus(); break;
            case SceneKind.Story: GameObject.FindWithTag("GameManagerStoryMain")?.GetComponent<GameManagerStoryMain>()?.UpdateGunStatus(); break;
        }
    }

    /// <summary>Every grenade the player throws comes off the saved stock, which the HUD keeps.</summary>
    public static void GrenadeThrown() => LevelHud.Live?.GrenadeThrown();

    /// <summary>
    /// Gives null outside the three playable scenes, or when the scene has no manager, so the
    /// caller must cope without effects.
    /// </summary>
    public static WeaponEffects? LandmineEffects() => Constants.sceneToLoad switch
    {
        SceneKind.Missions => Live(GameManager.Instance, GameManager.ObjectTag)?.WeaponsEffectsRef,
        SceneKind.Survival => Live(GameManagerSurvival.Instance, "GameManagerSurvival")?.WeaponsEffectsRef,
        SceneKind.Story => Live(GameManagerStoryMain.Instance, "GameManagerStoryMain")?.WeaponsEffectsRef,
        _ => null,
    };

    /// <summary>
    /// The cause is recorded first. An active HUD then shows its dialogue and fails the run itself;
    /// otherwise the fail menu is opened directly, so the two paths never both run.
    /// </summary>
    public static void HostageKilled(GameObject hostage)
    {
        RunStats.Fail(FailCause.HostageKilled);
        var hud = LevelHud.Live;
        if (hud != null && hud.GameObject.ActiveInHierarchy) hud.ShowDialogAndFail();
        else LevelManager()?.FailMenu();
    }
}
