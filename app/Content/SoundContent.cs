using Twinshot.App.Audio.Sounds;
using Twinshot.Game.Scoring;

namespace Twinshot.App.Content;

/// <summary>
/// The sounds of the actions the rules leave silent, the shot of each gun, and when the run's music
/// rises. Every name is a sound the game makes (see art.sounds).
/// </summary>
public sealed class SoundContent : IContentSection
{
    public required string Hit { get; init; }
    public required string PerfectHit { get; init; }
    public required string StepOut { get; init; }
    public required string WindUp { get; init; }
    public required string EnemyShot { get; init; }
    /// <summary>An attack that plays through but cannot land: the warm-up, Berserk.</summary>
    public required string BlockedShot { get; init; }
    public required string GunmanDeath { get; init; }
    public required string BerserkIn { get; init; }
    public required string BerserkOut { get; init; }
    public required string DryClick { get; init; }
    public required string Click { get; init; }
    public required string Denied { get; init; }
    public required string Hover { get; init; }
    public required string PopUpOpen { get; init; }
    public required string PopUpClose { get; init; }
    public required string AdCard { get; init; }
    public required string Purchase { get; init; }
    public required string Countdown { get; init; }
    public required string CountdownGo { get; init; }
    /// <summary>One chime per quarter of the achievement bar, lowest first.</summary>
    public required List<string> Rewards { get; init; }
    public required string Gift { get; init; }
    /// <summary>Each gun's shot by the gun's name; a gun not named fires the gunman's bullet sound.</summary>
    public required Dictionary<string, string> GunShots { get; init; }
    /// <summary>
    /// The run's music gains a layer each time the kill counter passes this many more (it counts two a kill).
    /// The rules own the milestone; the file states it for its reader and must agree with them.
    /// </summary>
    public required int KillsPerMusicLevel { get; init; }

    /// <summary>Every clip named here.</summary>
    public IEnumerable<string> Clips()
    {
        string[] single = [Hit, PerfectHit, StepOut, WindUp, EnemyShot, BlockedShot, GunmanDeath, BerserkIn, BerserkOut, DryClick,
            Click, Denied, Hover, PopUpOpen, PopUpClose, AdCard, Purchase, Countdown, CountdownGo, Gift];
        return single.Concat(Rewards).Concat(GunShots.Values);
    }

    public void Validate(ContentCheck check)
    {
        check.InRange(KillsPerMusicLevel, 1, 10000);
        if (KillsPerMusicLevel != ScoresManager.KillsPerMilestone)
            check.Fail(nameof(KillsPerMusicLevel), $"must be {ScoresManager.KillsPerMilestone}, the kill counter's milestone (got {KillsPerMusicLevel})");
        if (Rewards.Count != 4) check.Fail(nameof(Rewards), "needs four clips, one per quarter of the bar");
        foreach (var clip in Clips())
        {
            if (string.IsNullOrWhiteSpace(clip)) check.Fail("names an empty sound");
            if (!SoundSynth.Knows(clip)) check.Fail($"names an unknown sound \"{clip}\"");
        }
    }
}
