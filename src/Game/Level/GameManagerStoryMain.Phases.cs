using System.Collections;
using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Level;

// The phase machine. Every wait is game time, so an open dialogue (time scale 0) holds it.
public sealed partial class GameManagerStoryMain
{
    public const float ArrivalLength = 12f;
    public const float HideDelay = 0.5f;
    public const int LastPhase = 11;

    bool finishReached, cleared;

    IEnumerator HudmenuOff()
    {
        yield return Wait.Seconds(HideDelay);
        foreach (var obj in PlayerObjArray) obj?.SetActive(false);
        hudMenu?.SetActive(false);
        UICanvas?.SetActive(false);
    }

    /// <summary>The helicopter arrival: 12 s with the player hidden, then phase 0 and the first line.</summary>
    IEnumerator FadeInOutDelay()
    {
        yield return Wait.Seconds(ArrivalLength);
        fade?.CrossFadeAlpha(0f, 0.1f, true);
        HeliScene?.SetActive(false);
        hudMenu?.SetActive(true);
        UICanvas?.SetActive(true);
        foreach (var obj in PlayerObjArray) obj?.SetActive(true);
        GameManagerStoryStart.SetFlightMotion(Heli, fly: true, rotors: false);
        StartRoutine(ActivatePhase(2f));
        StartRoutine(ShowDialog(2f, Constants.currentTextNumber));
        Invoke(FindTotalEnemies, 2.5f);
    }

    IEnumerator ActivatePhase(float waitTime)
    {
        Constants.storyPhase += 1;
        yield return Wait.Seconds(waitTime);
        if (Constants.storyPhase > LastPhase)
        {
            // the final chase begins
            StartRoutine(ShowDialog(2f, 13));
            particalEffect1?.SetActive(true);
            yield break;
        }
        var p = Constants.storyPhase;
        if (p >= 0 && p < phases.Count) phases[p].SetActive(true);
        Invoke(FindTotalEnemies, 0.1f);
    }

    void FindTotalEnemies()
    {
        agents = GameObject.FindGameObjectsWithTag("Enemy");
        Constants.enemiesLeft = agents.Length;
    }

    /// <summary>The death notification of every enemy of a phase.</summary>
    public void UpdateTotalEnemiesInThisPhase()
    {
        Constants.enemiesLeft -= 1;
        if (Constants.enemiesLeft > 0) return;
        Goals.Met();
        StartRoutine(PhaseLoading());
    }

    IEnumerator PhaseLoading()
    {
        yield return Wait.Seconds(2f);
        FakeLoading?.SetActive(true);
        yield return Wait.Seconds(4f);
        FakeLoading?.SetActive(false);
        StartRoutine(ClearOldPhase(2f));
        StartRoutine(ActivatePhase(2.5f));
        Constants.currentTextNumber += 1;
        StartRoutine(ShowDialog(2f, Constants.currentTextNumber));
    }

    IEnumerator ClearOldPhase(float waitTime)
    {
        yield return Wait.Seconds(waitTime);
        // ActivatePhase has already raised the phase: this is the one just cleared
        var p = Constants.storyPhase - 1;
        if (p >= 0 && p < phases.Count) phases[p].SetActive(false);
    }

    /// <summary>Shows dialogue line <paramref name="textNumber"/> after <paramref name="time"/> s and freezes the game until it is closed.</summary>
    public IEnumerator ShowDialog(float time, int textNumber)
    {
        yield return Wait.Seconds(time);
        if (textNumber < 0 || textNumber >= dialogsArray.Count) yield break;
        if (dialogText != null) dialogText.Text = dialogsArray[textNumber];
        Goals.Offer(textNumber);
        UICanvas?.SetActive(false);
        StoryDialogPanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void DialogeWait(float time, int textNumber) => StartRoutine(ShowDialog(time, textNumber));

    public void Particle1Trigger()
    {
        particalEffect1?.SetActive(false);
        Goals.Met();
        StartRoutine(ShowDialog(2f, 14));
        particalEffect2?.SetActive(true);
    }

    public void Particle2Trigger()
    {
        particalEffect2?.SetActive(false);
        Goals.Met();
        StartRoutine(ShowDialog(2f, 15));
        particalEffectFinish?.SetActive(true);
    }

    /// <summary>
    /// The finish: the clear screen 2 s after the first touch; a second touch in the same run does
    /// nothing. The first outcome wins: a death on the way keeps its fail screen.
    /// </summary>
    public IEnumerator FinalParticalTrigger()
    {
        if (finishReached || Constants.isGameOver) yield break;
        finishReached = true;
        Goals.Met();
        RunStats.StopClock();
        Log.Info("Final Trigger");
        yield return Wait.Seconds(2f);
        if (Constants.isGameOver) yield break;
        LeavePlay();
        Instantiate(TemplatePaths.Menus.LevelClearMenu);
    }

    /// <summary>Whether the finish has been reached in this run.</summary>
    public bool FinishReached => finishReached;

    /// <summary>
    /// After the clear the commando is out of play, as after a mission clear: nothing can hurt or
    /// kill him and nothing pauses. The story's clear leaves <c>isLevelClear</c> as it was.
    /// </summary>
    void LeavePlay()
    {
        cleared = true;
        player?.SetActive(false);
    }
}
