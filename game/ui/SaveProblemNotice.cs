using Twinshot.Game.Profile;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// Tells the player, once for each stretch of failed saves, that progress cannot be saved and why
/// ("Progress cannot be saved: the disk is full"). The game goes on and every save point tries again;
/// the notice shows for a few seconds over whatever screen is up.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    private const int LongestReason = 64;

    /// <summary>The notice; hidden while saving works. Its label's text in the scene is the opening words.</summary>
    public GameObject Panel = null!;
    public Text Label = null!;
    public float ShowSeconds = 6f;

    private string _opening = "";
    private int _toldStretches;
    private double _hideAt = -1;

    protected override void Awake() => _opening = Label.Value;

    protected override void Update()
    {
        if (SaveHealth.FailingStretches != _toldStretches)
        {
            _toldStretches = SaveHealth.FailingStretches;
            Label.Value = _opening + Shorten(SaveHealth.Reason);
            Panel.SetActive(true);
            _hideAt = Time.UnscaledTimeAsDouble + ShowSeconds;
        }
        else if (_hideAt >= 0 && Time.UnscaledTimeAsDouble >= _hideAt)
        {
            _hideAt = -1;
            Panel.SetActive(false);
        }
    }

    private static string Shorten(string reason) => reason.Length <= LongestReason ? reason : reason[..(LongestReason - 1)] + "…";
}
