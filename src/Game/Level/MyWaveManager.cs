using System.Collections;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Ads;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

/// <summary>
/// Runs the survival waves: wave 1 five seconds into the run, each wave one enemy larger, the
/// player's health and reserve rounds restored as a wave starts, cash for every wave survived, and a loading pause
/// (with an advert after every second wave) before the next wave 12 s after the last kill.
/// </summary>
public sealed class MyWaveManager : Component
{
    public const float FirstWaveDelay = 5f;
    public const float WaveGap = 12f;
    public const int HealthAtWaveStart = 100;

    public static MyWaveManager? Instance { get => Session.InstanceOf<MyWaveManager>(); set => Session.Publish(value); }

    /// <summary>The panel shown between waves.</summary>
    public GameObject? FakeLoading;
    public GameObject[] SpawnerNodes = Array.Empty<GameObject>();
    /// <summary>Template of one enemy; its death must call <see cref="CheckEnemiesStatus"/> once.</summary>
    public string enemyTemplate = "";
    /// <summary>Enemies of the current wave still alive; before the first wave, the size of wave 1.</summary>
    public int enemies = 3;
    /// <summary>Size of the next wave.</summary>
    public int totalEnemies;
    public int waveNumber;

    bool waveRunning;

    /// <summary>A wave has started and its last enemy is not yet reported dead.</summary>
    public bool WaveRunning => waveRunning;

    /// <summary>Waves whose last enemy died.</summary>
    public int WavesSurvived { get; private set; }

    /// <summary>Game time at which the next wave is due (NaN while a wave runs).</summary>
    public double NextWaveAt { get; private set; } = double.NaN;

    public override void Awake() => FakeLoading?.SetActive(false);

    public override void Start()
    {
        Constants.sceneToLoad = SceneKind.Survival;
        Instance = this;
        SpawnerNodes = GameObject.FindGameObjectsWithTag("EnemySpawner");
        Invoke(StartWave, FirstWaveDelay);
        NextWaveAt = Time.GameTime + FirstWaveDelay;
        totalEnemies = enemies;
    }

    public void StartWave()
    {
        // a wave falling due behind the fail screen would only spawn and shout at nobody
        if (Constants.isGameOver) return;
        waveNumber += 1;
        ShowMessage("Wave Number " + waveNumber.ToString(CultureInfo.InvariantCulture));
        AudioManager.Instance?.Play("wavestarted");
        RestorePlayer();
        enemies = totalEnemies;
        waveRunning = true;
        NextWaveAt = double.NaN;
        if (totalEnemies <= 0 || SpawnerNodes.Length == 0) return;
        var gates = GatesAwayFrom(GameManagerSurvival.Instance?.playerRef?.Transform.Position);
        var first = Rand.Range(0, gates.Count);
        for (var i = 0; i < enemies; i++)
        {
            // dealt round the gates from a random one: a wave comes from every side, not four at one gate
            var node = gates[(first + i) % gates.Count];
            Instantiate(enemyTemplate, node.Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>Raiders do not come in at the player's elbow: a gate nearer than this is passed over.</summary>
    public const float SpawnClearance = 15f;

    /// <summary>The spawner nodes at least <see cref="SpawnClearance"/> from the player (all of them if none is).</summary>
    public List<GameObject> GatesAwayFrom(Vector3? player)
    {
        var all = SpawnerNodes.ToList();
        if (player is not { } p) return all;
        var far = all.Where(n => VectorMath.Flat(n.Transform.Position - p).Length() >= SpawnClearance).ToList();
        return far.Count > 0 ? far : all;
    }

    static void RestorePlayer()
    {
        var manager = GameManagerSurvival.Instance;
        if (manager == null) return;
        if (manager.playerRef != null) manager.playerRef.hitPoints = HealthAtWaveStart;
        if (manager.playerHealthBar != null) manager.playerHealthBar.FillAmount = 1f;
        if (manager.playerRef != null) manager.playerRef.healthReadout = HealthAtWaveStart;
        GameManagerSurvival.Resupply();
    }

    /// <summary>One enemy of the wave died. Each enemy reports once; a report with no wave running changes nothing.</summary>
    public void CheckEnemiesStatus()
    {
        if (!waveRunning)
        {
            Log.Info("Enemy death reported with no wave running, ignored " + waveNumber.ToString(CultureInfo.InvariantCulture));
            return;
        }
        enemies -= 1;
        if (enemies >= 1) return;

        waveRunning = false;
        WavesSurvived = waveNumber;
        totalEnemies += 1;
        ShowMessage("Wave " + waveNumber.ToString(CultureInfo.InvariantCulture) + " Ended");
        AudioManager.Instance?.Play("waveended");
        Prefs.WriteTogether(() => Stock.Add(SaveKeys.TotalCash, WaveCash(waveNumber)));
        StartRoutine(WaveLoading());
        Invoke(StartWave, WaveGap);
        NextWaveAt = Time.GameTime + WaveGap;
    }

    /// <summary>Cash paid when wave <paramref name="wave"/> ends.</summary>
    public static int WaveCash(int wave) => (int)Math.Clamp(100L * wave + 500, 0, int.MaxValue);

    IEnumerator WaveLoading()
    {
        yield return Wait.Seconds(3f);
        FakeLoading?.SetActive(true);
        if (waveNumber % 2 == 0) AdsController.Instance.ShowSekon();
        yield return Wait.Seconds(5f);
        FakeLoading?.SetActive(false);
    }

    void ShowMessage(string message)
    {
        var hud = LevelHud.Current;
        if (hud != null && hud.GameObject.IsAlive) StartRoutine(hud.ShowDialogue(message, null));
    }
}
