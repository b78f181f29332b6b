/*
 * Runs the round's clock from hub events: a start or a pause event sets timerOn, and LateUpdate
 * takes frame time off timeLeft only while it is true. Once the time is used up timeEnd latches,
 * so no later event restarts the count. Start reads the length from GameDataManager, and a time
 * upgrade writes the new length back.
 */
using System.Globalization;
using Scrapball.Game.Data;
using Scrapball.Platform.UI;

namespace Scrapball.Game.Collect;

/// <summary>Times the collect round: shows its length, counts down from <c>LevelStart</c> and raises <c>TimeEnd</c> once.</summary>
public sealed class CountDown : Component
{
    public Text timerText = null!;
    public float timeLeft = 300f;
    public float collectTime = 20f;
    public bool timerOn;
    public bool timeEnd;

    /// <summary>
    /// Starts at a value no ordinary time produces, so the first ShowTimeText call writes the
    /// label.
    /// </summary>
    private int shownMinutes = int.MinValue;
    private int shownSeconds = int.MinValue;

    protected override void OnEnable()
    {
        EventManager.LevelStart.Add(LevelStartFunc);
        EventManager.LevelPause.Add(LevelPauseFunc);
        EventManager.UpgradeExperiance.Add(UpgradeExperianceFunc);
    }

    protected override void OnDisable()
    {
        EventManager.LevelStart.Remove(LevelStartFunc);
        EventManager.LevelPause.Remove(LevelPauseFunc);
        EventManager.UpgradeExperiance.Remove(UpgradeExperianceFunc);
    }

    protected override void Start()
    {
        timeLeft = GameDataManager.ins.GetLevelTime();
        collectTime = timeLeft;
        ShowTimeText(timeLeft);
    }

    protected override void LateUpdate()
    {
        if (timeEnd || !timerOn) return;
        if (timeLeft > 0f)
        {
            timeLeft -= Time.DeltaTime;
            // One second is added so the last second reads 00:01 rather than 00:00.
            ShowTimeText(timeLeft + 1f);
            return;
        }
        // Reached a frame after timeLeft runs out, as the branch above returns; timeEnd is set
        // before the raise, so handlers see the round as over.
        timerOn = false;
        timeEnd = true;
        EventManager.TimeEnd.Raise();
    }

    public void SetTimeLeft(float time)
    {
        timeLeft = time;
        ShowTimeText(time);
    }

    private void LevelStartFunc()
    {
        if (!timeEnd) timerOn = true;
    }

    /// <summary>
    /// True runs the clock and false stops it, whatever the event's name suggests.
    /// </summary>
    private void LevelPauseFunc(bool val) => timerOn = val;

    private void UpgradeExperianceFunc(UPGRADE_TYPE type, float val)
    {
        if (type != UPGRADE_TYPE.UP_TIME) return;
        // The gain adds to the full length, not to what remains, so the clock refills: length 20
        // with 3 left and a gain of 5 gives 25.
        collectTime += val;
        timeLeft = collectTime;
        ShowTimeText(collectTime);
        GameDataManager.ins.SetLevelTime(collectTime);
    }

    private void ShowTimeText(float currentTime)
    {
        var minutes = (int)MathF.Floor(currentTime / 60f);
        var seconds = (int)MathF.Floor(currentTime % 60f);
        // The label is rewritten only when what it shows changes, so counting allocates no text per frame.
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        timerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
