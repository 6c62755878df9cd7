/*
 * Drives what changes on screen during and after a run: the bullet slots, the achievement bar, the
 * countdown, the loading panel and short-lived texts. Plain setters act at once, while timed
 * effects run as coroutines started here. The bullet display keeps its allowance between calls, so
 * SetEmptyBulletUI has to run before SetEmptyBullet for the count to be right.
 */
using System.Collections;
using Twinshot.Game.Ads;
using Twinshot.Game.Sound;
using Twinshot.Platform.Routines;
using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

// The heads-up display, the game-over screen's figures and the timed effects of the screens.
public sealed partial class UIManager
{
    private const int SlotCount = 5;
    /// <summary>
    /// The full allowance, which may exceed SlotCount; ShowEmptyBulletCount compares the two to
    /// decide whether the count is needed.
    /// </summary>
    private int _allowance;
    private static readonly WaitForSeconds BarStartDelay = new(3.5f);
    private static readonly WaitForSeconds BarTick = new(0.01f);
    private static readonly WaitForSeconds OneSecond = new(1f);

    private Platform.UI.Image Slot(int index) => index switch
    {
        0 => EmptyBullet1,
        1 => EmptyBullet2,
        2 => EmptyBullet3,
        3 => EmptyBullet4,
        _ => EmptyBullet5,
    };

    /// <summary>
    /// An allowance of 12 lights all five slots and shows "0/12"; one of 3 lights three and hides
    /// the count. The allowance is stored before the count is drawn, since the count reads it.
    /// </summary>
    public void SetEmptyBulletUI(int value)
    {
        DisableAllEmptyBulletImage();
        var shown = Math.Min(value, SlotCount);
        for (var i = 0; i < shown; i++) Slot(i).GameObject.SetActive(true);
        _allowance = value;
        ShowEmptyBulletCount(0);
    }

    /// <summary>
    /// Paints the first slots red and leaves the others as they are, so only a value of 0 or less
    /// turns red slots back to empty.
    /// </summary>
    public void SetEmptyBullet(int value)
    {
        ShowEmptyBulletCount(value);
        if (value <= 0)
        {
            for (var i = 0; i < SlotCount; i++) Slot(i).Sprite = emptyBulletSprite;
            return;
        }
        var spent = Math.Min(value, SlotCount);
        for (var i = 0; i < spent; i++) Slot(i).Sprite = redBulletSprite;
    }

    /// <summary>Five slots cannot show a larger allowance, so a count beside them does: "2/12".</summary>
    private void ShowEmptyBulletCount(int spent)
    {
        if (EmptyBulletCount == null) return;
        var shown = _allowance > SlotCount;
        EmptyBulletCount.GameObject.SetActive(shown);
        if (shown) EmptyBulletCount.Value = Numbers.Decimal(Math.Max(0, spent)) + "/" + Numbers.Decimal(_allowance);
    }

    public void DisableAllEmptyBulletImage()
    {
        for (var i = 0; i < SlotCount; i++) Slot(i).GameObject.SetActive(false);
    }

    public void SetKillScore(int numberOfKill) => playerScore.Value = Numbers.Decimal(numberOfKill);

    public void SetAvrValuUI(float value) => textAveTimeBetweenBuillet.Value = Numbers.Seconds(value);

    public void FillAchievementBar(float fillAmount)
    {
        // Widened so the thresholds compare as doubles: 0.8f becomes slightly more than 0.8 and
        // takes the 0.008 step, which a comparison with 0.8f would deny it.
        double amount = fillAmount;
        float step;
        if (amount > 0.9) step = 0.01f;
        else if (amount > 0.8) step = 0.008f;
        else if (amount > 0.6) step = 0.006f;
        else if (amount > 0.4) step = 0.004f;
        else if (amount > 0.3) step = 0.003f;
        else step = 0.002f;
        // Fuller bars take larger steps, which keeps the tick counts close: 0.5 at 0.004 takes
        // about 125 ticks, and 1 at 0.01 about 100.
        StartCoroutine(FillBar(fillAmount, step));
    }

    /// <summary>
    /// Empties the bar, waits, then climbs to the target and ends with the sound and one gift. It
    /// only switches effects and gifts on, so a replay needs them hidden beforehand.
    /// </summary>
    public IEnumerator FillBar(float fillAmount, float fillspeed)
    {
        AchievementBar.FillAmount = 0;
        yield return BarStartDelay;
        // Even a score of nothing fills a twentieth of the bar, and anything above full stops at
        // 1.
        var target = fillAmount >= 1f ? 1f : fillAmount <= 0.05f ? 0.05f : fillAmount;
        var t = 0f;
        // The last pass carries t beyond the target, hence the clamp on the drawn fill and the
        // exact target set after the loop.
        while (target >= t)
        {
            t += fillspeed;
            if (t >= 0.25f) firstAchievementParticle.SetActive(true);
            if (t >= 0.5f) secondAchievementParticle.SetActive(true);
            if (t >= 0.75f) thirdAchievementParticle.SetActive(true);
            if (t >= 1f) fourtAchievementParticle.SetActive(true);
            AchievementBar.FillAmount = Math.Clamp(t, 0f, 1f);
            yield return BarTick;
        }
        AchievementBar.FillAmount = target;
        SoundManager.Instance.BarFilling.Stop();
        SoundManager.Instance.PlayBarFilled();
        ParticleRoot.SetActive(true);
        // Tests the target rather than t, highest first, so a single gift shows: 0.8 gives gift3,
        // and below 0.25 there is none.
        if (target >= 1f) gift4.SetActive(true);
        else if (target >= 0.75f) gift3.SetActive(true);
        else if (target >= 0.5f) gift2.SetActive(true);
        else if (target >= 0.25f) gift1.SetActive(true);
    }

    public void PuseCountDown() => StartCoroutine(oneSecoundWait(3));

    /// <summary>
    /// Shows 3, 2, 1 for a second each when given 3, then hides the countdown; the caller has to
    /// have shown it.
    /// </summary>
    public IEnumerator oneSecoundWait(int totalWaitTime)
    {
        for (var i = totalWaitTime; i > 0; i--)
        {
            PauseTime.Value = Numbers.Decimal(i);
            yield return OneSecond;
        }
        PauseCountDown.SetActive(false);
    }

    public void StartAppLoading()
    {
        LoadingSlider.Value = 0;
        AdsManager.loadTimeIncrement = 0;
        DisableGameOverUI();
        EnableLoadingPanle();
    }

    public void EnableLoadingPanle() => LoadingPanle.SetActive(true);

    public void DisableLoadingPanle() => LoadingPanle.SetActive(false);

    public void SlideLoadingSlider() => LoadingSlider.Value += 1;

    /// <summary>
    /// The first fill trails the second by 0.04: a slider at 2 of 10 gives 0.16 and 0.2.
    /// SliderFillFollower calls this when the slider's value changes.
    /// </summary>
    public void FillSliderImages()
    {
        var r = LoadingSlider.Value / LoadingSlider.Max;
        LoadingFill1.FillAmount = r - 0.04f;
        LoadingFill2.FillAmount = r;
    }

    public void EnableNetworkErrorPanle() => NetworkError.SetActive(true);

    /// <summary>
    /// The panel stays up for two more seconds, as DelayDisable does the hiding.
    /// </summary>
    public void DisableNetworkErrorPanle() => StartCoroutine(DelayDisable(NetworkError, 2));

    public IEnumerator DelayDisable(GameObject target, float time)
    {
        yield return new WaitForSeconds(time);
        target.SetActive(false);
    }

    public void EnabelBerserk()
    {
        Fire.SetActive(true);
        BerserkEnterText.GameObject.SetActive(true);
    }

    /// <summary>
    /// Swaps the entry text for the exit text, which hides itself after two seconds.
    /// </summary>
    public void DisabelBerserk()
    {
        Fire.SetActive(false);
        BerserkEnterText.GameObject.SetActive(false);
        BerserkExitTest.GameObject.SetActive(true);
        StartCoroutine(DelayDisable(BerserkExitTest.GameObject, 2));
    }

    public void TotorialTextEnable() => TotorialText1.GameObject.SetActive(true);

    public void TotorialTextDisable()
    {
        TotorialText1.GameObject.SetActive(false);
        TotorialText2.GameObject.SetActive(true);
        StartCoroutine(DelayDisable(TotorialText2.GameObject, 2));
    }
}
