using Twinshot.Platform.Scene;

namespace Twinshot.Game.UI;

/// <summary>Shows another object while this one shows, and hides it with this one.</summary>
public sealed class ShownWith : Behaviour
{
    public GameObject Follower = null!;

    protected override void OnEnable() => Follower.SetActive(true);

    protected override void OnDisable() => Follower.SetActive(false);
}
