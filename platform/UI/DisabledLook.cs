using Twinshot.Platform.Scene;

namespace Twinshot.Platform.UI;

/// <summary>
/// Gives a control a plainly different face while it cannot be used: another picture and another
/// caption, swapped when its interactable state changes.
/// </summary>
public sealed class DisabledLook : Behaviour
{
    private bool _shown;
    private bool _shownInteractable;

    public Button Button = null!;
    public Image Face = null!;
    public string? EnabledSprite;
    public string? DisabledSprite;
    public GameObject? EnabledCaption;
    public GameObject? DisabledCaption;

    protected override void OnEnable()
    {
        _shown = false;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var interactable = Button.Interactable;
        if (_shown && interactable == _shownInteractable) return;
        _shown = true;
        _shownInteractable = interactable;
        Face.Sprite = interactable ? EnabledSprite : DisabledSprite;
        EnabledCaption?.SetActive(interactable);
        DisabledCaption?.SetActive(!interactable);
    }
}
