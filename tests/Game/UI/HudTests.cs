/*
 * Pins what the in-run HUD shows for a given input: bullet slots, score and average, achievement
 * bar, resume countdown, berserk texts and loading fills. Each test starts a real game at the
 * menu, calls the shared UIManager directly and reads the scene objects back. Slot, effect and
 * gift states are folded into short strings, one character per object, so that one comparison
 * covers them together. Timed behaviour is tested by stepping frames to just before and just after
 * the expected moment.
 */
using Twinshot.Platform.UI;
using static Twinshot.Tests.Game.UI.UiKit;

namespace Twinshot.Tests.Game.UI;

public class HudTests
{
    /// <summary>
    /// Array order is slot order: character n of the strings built from it stands for slot n.
    /// </summary>
    private static Image[] Slots() => [Ui.EmptyBullet1, Ui.EmptyBullet2, Ui.EmptyBullet3, Ui.EmptyBullet4, Ui.EmptyBullet5];

    private static string Shown() => string.Concat(Slots().Select(s => s.GameObject.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// A sprite that is neither of the two gives "?", so a slot with no sprite or a wrong one fails
    /// the comparison instead of passing as empty.
    /// </summary>
    private static string Spent() => string.Concat(Slots().Select(s => s.Sprite == Ui.redBulletSprite ? "r" : s.Sprite == Ui.emptyBulletSprite ? "e" : "?"));

    [Theory]
    [InlineData(0, "00000")]
    [InlineData(-2, "00000")]
    [InlineData(3, "11100")]
    [InlineData(5, "11111")]
    [InlineData(7, "11111")]
    public void The_allowance_shows_that_many_slots_at_most_five(int allowance, string shown)
    {
        using var game = AtMenu();
        // All five slots are switched on first, so the second call also has to switch slots off:
        // for 3, "11111" must become "11100".
        Ui.SetEmptyBulletUI(5);
        Ui.SetEmptyBulletUI(allowance);
        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void Spent_slots_turn_red_in_order_and_a_reset_turns_all_back()
    {
        using var game = AtMenu();
        Ui.SetEmptyBullet(0);
        // The argument is the total of spent slots, not an index or an increment: 2 gives "rreee",
        // and 3 then adds just one more red.
        Ui.SetEmptyBullet(2);
        Assert.Equal("rreee", Spent());
        Ui.SetEmptyBullet(3);
        Assert.Equal("rrree", Spent());
        // A total above the five slots must paint them all red without running past the last one.
        Ui.SetEmptyBullet(9);
        Assert.Equal("rrrrr", Spent());
        Ui.SetEmptyBullet(0);
        Assert.Equal("eeeee", Spent());
    }

    [Theory]
    // allowance, misses → the count beside the slots (null: hidden)
    [InlineData(5, 2, null)]
    [InlineData(3, 0, null)]
    [InlineData(6, 0, "0/6")]
    [InlineData(12, 7, "7/12")]
    [InlineData(12, 12, "12/12")]
    public void A_larger_allowance_than_five_slots_shows_a_count_of_spent_misses_beside_them(int allowance, int misses, string? count)
    {
        using var game = AtMenu();
        // Leaves an earlier run's state behind, an allowance of 12 with four spent, so that the
        // count label has something to hide or replace in each case.
        Ui.SetEmptyBulletUI(12);
        Ui.SetEmptyBullet(4);
        Ui.SetEmptyBulletUI(allowance);
        Ui.SetEmptyBullet(0);
        Ui.SetEmptyBullet(misses);
        var label = Ui.EmptyBulletCount!;
        Assert.Equal(count != null, label.GameObject.ActiveSelf);
        // The text matters only while the label is shown; a hidden label may keep an old count.
        if (count != null) Assert.Equal(count, label.Value);
        // The slots stop at five while the count goes on: 7 misses of 12 give "rrrrr" beside
        // "7/12", and 2 of 5 give "rreee" with no count.
        Assert.Equal(new string('r', Math.Min(misses, 5)) + new string('e', 5 - Math.Min(misses, 5)), Spent());
    }

    [Theory]
    [InlineData(0.5f, "0.50 s")]
    [InlineData(12.345f, "12.35 s")]
    [InlineData(0f, "0.00 s")]
    [InlineData(123.4f, "123.40 s")]
    public void The_average_reads_with_two_decimals_in_seconds(float value, string text)
    {
        using var game = AtMenu();
        // The float 12.345f lies slightly above 12.345, so it rounds up to "12.35" and is no tie.
        Ui.SetAvrValuUI(value);
        Assert.Equal(text, Ui.textAveTimeBetweenBuillet.Value);
    }

    [Fact]
    public void The_score_label_shows_plain_decimals()
    {
        using var game = AtMenu();
        Ui.SetKillScore(1234);
        Assert.Equal("1234", Ui.playerScore.Value);
    }

    [Theory]
    [InlineData(0.95f, 0.01f)]
    [InlineData(0.9f, 0.008f)]
    [InlineData(0.85f, 0.008f)]
    [InlineData(0.7f, 0.006f)]
    [InlineData(0.5f, 0.004f)]
    [InlineData(0.35f, 0.003f)]
    // The amount is compared as a double: 0.3f is a hair above 0.3 there.
    [InlineData(0.3f, 0.003f)]
    [InlineData(0.25f, 0.002f)]
    [InlineData(-0.15f, 0.002f)]
    public void The_bar_waits_three_and_a_half_seconds_then_moves_by_the_step_of_its_amount(float amount, float step)
    {
        using var game = AtMenu();
        Ui.FillAchievementBar(amount);
        // The fill must still be exactly zero just short of 3.5 seconds; the ten frames allowed
        // next cover the moment it starts.
        game.Seconds(3.45f);
        Assert.Equal(0f, Ui.AchievementBar.FillAmount);
        Assert.True(game.StepUntil(() => Ui.AchievementBar.FillAmount > 0, maxFrames: 10));
        // Read at the first movement, the fill equals a single step; a frame later it would
        // already hold two.
        Assert.Equal(step, Ui.AchievementBar.FillAmount, 6);
    }

    // Effects: quarter marks 1..4; gifts 1..4 ('1' shown).
    [Theory]
    [InlineData(-0.15f, 0.05f, "0000", "0000")]
    [InlineData(0.25f, 0.25f, "1000", "1000")]
    [InlineData(0.6f, 0.6f, "1100", "0100")]
    [InlineData(1.0f, 1.0f, "1111", "0001")]
    [InlineData(3.0f, 1.0f, "1111", "0001")]
    public void A_finished_fill_lands_on_its_target_with_its_quarter_effects_gift_and_sound(float amount, float target, string quarters, string gifts)
    {
        using var game = AtMenu();
        var filled = Twinshot.Game.Sound.SoundManager.Instance.BarFilled;
        // The play count is taken before the fill starts, so the check below measures this fill
        // alone.
        var before = filled.PlayCount;
        Ui.FillAchievementBar(amount);
        // The particle root coming on marks the end of the fill. The cap of 1800 frames turns a
        // fill that never ends into a failure.
        Assert.True(game.StepUntil(() => Ui.ParticleRoot.ActiveSelf, maxFrames: 60 * 30));
        // Compared without tolerance: the last step must land on the target, not near it. Targets
        // are held between 0.05 and 1, so -0.15 ends at 0.05 and 3 ends at 1.
        Assert.Equal(target, Ui.AchievementBar.FillAmount);
        Assert.Equal(quarters, Flags(Ui.firstAchievementParticle, Ui.secondAchievementParticle, Ui.thirdAchievementParticle, Ui.fourtAchievementParticle));
        // Quarter effects add up, but only the gift of the highest quarter reached is shown: 0.6
        // lights marks 1 and 2 and gift 2 alone.
        Assert.Equal(gifts, Flags(Ui.gift1, Ui.gift2, Ui.gift3, Ui.gift4));
        Assert.Equal(before + 1, filled.PlayCount);
        Assert.False(Twinshot.Game.Sound.SoundManager.Instance.BarFilling.IsPlaying);
    }

    private static string Flags(params Twinshot.Platform.Scene.GameObject[] objects) =>
        string.Concat(objects.Select(o => o.ActiveSelf ? "1" : "0"));

    [Fact]
    public void The_resume_countdown_reads_three_two_one_and_hides_its_panel_after_three_seconds()
    {
        using var game = AtMenu();
        Ui.PauseCountDown.SetActive(true);
        Ui.PuseCountDown();
        // Read before any frame has run, so the call itself must write the "3".
        Assert.Equal("3", Ui.PauseTime.Value);
        // The waits add up to 0.98, 1.02, 2.02 and 3.02 seconds, so each reading falls close to a
        // change of number but clearly on one side of it.
        game.Seconds(0.98f);
        Assert.Equal("3", Ui.PauseTime.Value);
        game.Seconds(0.04f);
        Assert.Equal("2", Ui.PauseTime.Value);
        game.Seconds(1f);
        Assert.Equal("1", Ui.PauseTime.Value);
        Assert.True(Ui.PauseCountDown.ActiveSelf);
        game.Seconds(1f);
        Assert.False(Ui.PauseCountDown.ActiveSelf);
    }

    [Fact]
    public void Berserk_shows_the_fire_and_its_text_and_its_end_text_goes_two_seconds_later()
    {
        using var game = AtMenu();
        Ui.EnabelBerserk();
        Assert.True(Ui.Fire.ActiveSelf && Ui.BerserkEnterText.GameObject.ActiveSelf);
        Ui.DisabelBerserk();
        // The negated "or" demands that both are off.
        Assert.False(Ui.Fire.ActiveSelf || Ui.BerserkEnterText.GameObject.ActiveSelf);
        Assert.True(Ui.BerserkExitTest.GameObject.ActiveSelf);
        // 1.95 and then 0.1 more seconds put the two checks on either side of the two-second mark.
        game.Seconds(1.95f);
        Assert.True(Ui.BerserkExitTest.GameObject.ActiveSelf);
        game.Seconds(0.1f);
        Assert.False(Ui.BerserkExitTest.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_loading_fills_follow_the_slider()
    {
        using var game = AtMenu();
        Ui.StartAppLoading();
        for (var i = 0; i < 10; i++) Ui.SlideLoadingSlider();
        game.Step();
        // Ten calls move the slider ten units, so the expected share follows from its maximum
        // whatever that is set to.
        var r = 10f / Ui.LoadingSlider.Max;
        Assert.Equal(r, Ui.LoadingFill2.FillAmount, 5);
        // The first fill trails the second by a fixed 0.04.
        Assert.Equal(r - 0.04f, Ui.LoadingFill1.FillAmount, 5);
    }
}
