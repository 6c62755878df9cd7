namespace Twinshot.Game.Store;

/// <summary>The store's one buy control: which of its three captions shows.</summary>
public enum BuyButtonCaption
{
    None,
    /// <summary>The previewed gun is not owned.</summary>
    Buy,
    /// <summary>Owned, not equipped.</summary>
    Select,
    /// <summary>Owned and equipped; the control is not interactable.</summary>
    Selected,
}
