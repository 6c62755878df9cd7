using Twinshot.Game.Core;
using Twinshot.Game.UI;
using Twinshot.Platform.Ads.House;
using Twinshot.Platform.Diagnostics;
using Twinshot.Platform.Scene;

namespace Twinshot.Bench;

/// <summary>
/// Watches one bot-played session: counts game overs and notices a stall, that is no change of the game
/// state for <see cref="StallSeconds"/> of game time while the bot plays. A stall is described with the
/// last log lines and the screens that are shown.
/// </summary>
public sealed class SoakWatch
{
    public const double StallSeconds = 600;
    private const int KeptLines = 30;

    private readonly LogLine[] _lines = new LogLine[KeptLines];
    private readonly List<string> _stalls = new();
    private int _nextLine;
    private long _linesSeen;
    private GameState _state = GameState.Prepare;
    private double _changedAt;

    public int GameOvers { get; private set; }
    public IReadOnlyList<string> Stalls => _stalls;

    /// <summary>A log sink: keeps the last lines for a stall's report.</summary>
    public void Keep(LogLine line)
    {
        _lines[_nextLine] = line;
        _nextLine = (_nextLine + 1) % KeptLines;
        _linesSeen++;
    }

    public void AfterFrame(Scene scene, long frame)
    {
        var now = scene.Time.TimeAsDouble;
        var state = GameManager.Instance.GameState;
        if (state != _state)
        {
            _state = state;
            _changedAt = now;
            if (state == GameState.GameOver) GameOvers++;
            return;
        }
        if (now - _changedAt < StallSeconds) return;
        _stalls.Add(Describe(scene, frame, now));
        // Counted once per stretch: the clock starts again.
        _changedAt = now;
    }

    private string Describe(Scene scene, long frame, double now)
    {
        var ui = UIManager.Instance;
        var shown = new List<string>();
        void Note(string name, GameObject o)
        {
            if (o.ActiveInHierarchy) shown.Add(name);
        }
        Note("main menu", ui.MainMenuUIRoot);
        Note("gameplay", ui.GameplayUIRoot);
        Note("game over", ui.EndGameUIRoot);
        Note("store", ui.StoreUIRoot);
        Note("options", ui.OptionRoot);
        Note("pause", ui.Pause);
        Note("pause countdown", ui.PauseCountDown);
        Note("loading", ui.LoadingPanle);
        Note("network error", ui.NetworkError);
        Note("rate us", ui.RateUsPopUp);
        Note("not enough gold", ui.notEnoughGold);
        Note("achievement", ui.Achievement);
        if (scene.FindComponent<HouseInterstitial>()?.IsShowing == true) shown.Add("interstitial");
        if (scene.FindComponent<HouseRewardedVideo>()?.IsShowing == true) shown.Add("rewarded video");
        var text = new System.Text.StringBuilder();
        text.Append($"stall at frame {frame} ({now / 3600:0.0} h): state {_state} for {StallSeconds / 60:0} minutes; shown: {string.Join(", ", shown)}\n");
        text.Append("last log lines:\n");
        var count = (int)Math.Min(_linesSeen, KeptLines);
        for (var i = 0; i < count; i++)
        {
            var line = _lines[(_nextLine - count + i + KeptLines) % KeptLines];
            text.Append("  ").Append(line.Text.Replace("\n", " / ")).Append('\n');
        }
        return text.ToString();
    }
}
