using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.UI;

/// <summary>
/// A short line at the top of the window that says something just happened out of sight ("Screenshot
/// saved", the rating page handed to the browser). It shows over every screen for a few seconds; a new
/// notice takes the place of the one showing.
/// </summary>
public sealed class ShortNotice : Behaviour
{
    public GameObject Panel = null!;
    public Text Label = null!;
    public float ShowSeconds = 2f;

    private double _hideAt = -1;

    /// <summary>Canvas pixels a letter takes, and the panel's width beyond the words, so it fits what it says.</summary>
    public float LetterWidth = 18f;
    public float Padding = 80f;

    /// <summary>Shows <paramref name="text"/> for <see cref="ShowSeconds"/>, or for <paramref name="seconds"/> when a line needs longer to be read.</summary>
    public void Show(string text, float? seconds = null)
    {
        Label.Value = text;
        var width = Math.Min(Scene.ScreenSize.X - 40, text.Length * LetterWidth + Padding);
        Panel.GetComponent<UIRect>()!.Size = Panel.GetComponent<UIRect>()!.Size with { X = width };
        Label.Rect.Size = Label.Rect.Size with { X = width - 30 };
        Panel.SetActive(true);
        _hideAt = Time.UnscaledTimeAsDouble + (seconds ?? ShowSeconds);
        WakeUpdates();
    }

    protected override void Update()
    {
        if (_hideAt < 0)
        {
            // Nothing showing: rests until the next notice.
            RestUpdates();
            return;
        }
        if (Time.UnscaledTimeAsDouble < _hideAt) return;
        _hideAt = -1;
        Panel.SetActive(false);
    }
}
