using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.Game.Store;

/// <summary>
/// One gun's objects in a scene: the models in each hand, their muzzle effects, and (in the menu) the
/// store tile with its price label. The default value is the empty record of a failed lookup.
/// </summary>
public struct GunsGameObject
{
    public string? Name;
    /// <summary>The store tile; menu bindings only.</summary>
    public Image? UISprite;
    /// <summary>The tile's price label; menu bindings only.</summary>
    public Text? goldPrice;
    public Transform? rightHandParticile;
    public Transform? leftHandParticile;
    public Transform rightHandGun;
    public Transform leftHandGun;
}
