using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.SceneLoading;

/// <summary>
/// The full-screen loading screen of one scene change. It outlives the old scene, fills its
/// progress bar over the minimum time, hands over to the new scene and fades away. The sound
/// dips while it covers the screen and comes back up as the new scene appears.
/// </summary>
public sealed class LoadingScreen : Component
{
    public string sceneName = "";
    public Image? progressFill;
    public Label? tipLabel;
    /// <summary>The widget whose opacity carries the whole screen.</summary>
    public Widget? backdrop;

    double startedAt;
    float volumeBefore = 1f;
    bool handedOver, volumeRestored;

    /// <summary>Realtime seconds the screen had been up when it asked for the scene.</summary>
    public float ShownFor { get; private set; }

    public bool HandedOver => handedOver;

    internal static LoadingScreen Show(string scene)
    {
        var root = LoadingScreenLayout.Build(scene, Controls.KeyHints.Format(LoadingTips.All[Rand.Range(0, LoadingTips.All.Count)]));
        DontDestroyOnLoad(root);
        GameObject.Spawn(root);
        return root.GetComponent<LoadingScreen>()!;
    }

    public override void Awake()
    {
        startedAt = Time.RealTime;
        volumeBefore = World.Current.Audio.MasterVolume;
        StartRoutine(Run());
    }

    IEnumerator Run()
    {
        float shown;
        while ((shown = (float)(Time.RealTime - startedAt)) < SceneLoader.MinimumSeconds - 1e-6f)
        {
            Progress(shown / SceneLoader.MinimumSeconds);
            yield return null;
        }
        ShownFor = shown;
        SetProgress(1f);

        // hand over: the sound starts back up, the scene switches at the end of this frame, the advert goes
        handedOver = true;
        var fadeStart = Time.RealTime;
        if (!World.Current.LoadScene(sceneName)) Log.Error($"Scene {sceneName} could not be loaded");
        SceneLoader.HideRectBanner();
        yield return null;

        if (backdrop != null) backdrop.RaycastTarget = false;
        float faded;
        while ((faded = (float)(Time.RealTime - fadeStart)) < SceneLoader.FadeOutSeconds)
        {
            var t = faded / SceneLoader.FadeOutSeconds;
            if (backdrop != null) backdrop.Alpha = 1f - t;
            World.Current.Audio.MasterVolume = volumeBefore * t;
            yield return null;
        }
        Destroy(GameObject);
    }

    /// <summary>The bar eases towards nine tenths while the screen waits; the last tenth is the switch.</summary>
    void Progress(float t)
    {
        var eased = 1f - (1f - t) * (1f - t);
        SetProgress(0.9f * eased);
        World.Current.Audio.MasterVolume = volumeBefore * (1f - t);
    }

    void SetProgress(float amount)
    {
        if (progressFill != null) progressFill.FillAmount = amount;
    }

    /// <summary>Gone at once, with the sound back where it was.</summary>
    internal void FinishNow()
    {
        StopAllRoutines();
        RestoreVolume();
        Destroy(GameObject);
    }

    void RestoreVolume()
    {
        if (volumeRestored) return;
        volumeRestored = true;
        World.Current.Audio.MasterVolume = volumeBefore;
    }

    public override void OnDestroy()
    {
        RestoreVolume();
        SceneLoader.Finished(this);
    }
}
