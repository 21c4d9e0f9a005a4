using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;

namespace HarborStrike.Game.Content.Survival;

/// <summary>
/// The survival corner of the HUD: the wave number, how many of the wave still stand, and the
/// countdown to the next wave. Texts change only when their numbers do.
/// </summary>
public sealed class WaveReadout : Component
{
    public Label? waveLabel;
    public Label? enemiesLabel;
    public Label? nextLabel;

    int shownWave = -1, shownEnemies = int.MinValue, shownCountdown = int.MinValue;
    bool shownRunning;

    public static string WaveText(int wave) => wave <= 0 ? "GET READY" : "WAVE " + wave.ToString(CultureInfo.InvariantCulture);

    public static string EnemiesText(int left) => "ENEMIES LEFT " + Math.Max(0, left).ToString(CultureInfo.InvariantCulture);

    public static string CountdownText(int seconds) => "NEXT WAVE IN " + seconds.ToString(CultureInfo.InvariantCulture);

    // after the scheduler, so a wave that starts this frame shows this frame
    public override void LateUpdate()
    {
        var waves = MyWaveManager.Instance;
        if (waves == null || waves.IsDestroyed) return;

        if (waves.waveNumber != shownWave)
        {
            shownWave = waves.waveNumber;
            if (waveLabel != null) waveLabel.Text = WaveText(shownWave);
        }
        var running = waves.WaveRunning;
        var enemies = running ? waves.enemies : 0;
        if (running != shownRunning || enemies != shownEnemies)
        {
            shownRunning = running;
            shownEnemies = enemies;
            enemiesLabel?.GameObject.SetActive(running);
            if (enemiesLabel != null) enemiesLabel.Text = EnemiesText(enemies);
        }
        var countdown = double.IsNaN(waves.NextWaveAt) ? -1 : (int)Math.Ceiling(waves.NextWaveAt - Time.GameTime - 1e-6);
        if (countdown != shownCountdown)
        {
            shownCountdown = countdown;
            nextLabel?.GameObject.SetActive(countdown > 0);
            if (nextLabel != null && countdown > 0) nextLabel.Text = CountdownText(countdown);
        }
    }
}
