using Twinshot.Platform.Scene;

namespace Twinshot.Game.Sound;

/// <summary>The achievement bar's rewards: a rising chime at each quarter it passes, a fanfare for a gun won.</summary>
public sealed class RewardSounds : Behaviour
{
    /// <summary>One clip per quarter, lowest first.</summary>
    public List<string> quarterClips = new();
    public string giftClip = "";
    /// <summary>The bar's burst at each quarter, lowest first.</summary>
    public List<GameObject> quarters = new();
    /// <summary>The guns won on the bar, lowest first.</summary>
    public List<GameObject> gifts = new();

    private ActivationWatch[] _quarters = [];
    private ActivationWatch[] _gifts = [];
    // Showing or hiding anything moves the scene's hierarchy version: while it stands, no watch can fire.
    private int _hierarchySeen;

    protected override void Start()
    {
        _quarters = quarters.Select(static q => new ActivationWatch(q)).ToArray();
        _gifts = gifts.Select(static g => new ActivationWatch(g)).ToArray();
        _hierarchySeen = Scene.HierarchyVersion;
    }

    protected override void Update()
    {
        if (Scene.HierarchyVersion == _hierarchySeen) return;
        _hierarchySeen = Scene.HierarchyVersion;
        for (var i = 0; i < _quarters.Length; i++)
            if (_quarters[i].Changed(out var shown) && shown && i < quarterClips.Count) SoundCue.Play(Scene, quarterClips[i]);
        for (var i = 0; i < _gifts.Length; i++)
            if (_gifts[i].Changed(out var shown) && shown) SoundCue.Play(Scene, giftClip);
    }
}
