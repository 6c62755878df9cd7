namespace Twinshot.Platform.Ads;

/// <summary>What an ad load asks the network for: extra key/value settings and the child-directed tag.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras;

    private AdRequest(Dictionary<string, string> extras, bool? childDirected)
    {
        _extras = extras;
        TagForChildDirectedTreatment = childDirected;
    }

    public IReadOnlyDictionary<string, string> Extras => _extras;

    /// <summary>True when the app asks to be treated as child-directed; null when it said nothing.</summary>
    public bool? TagForChildDirectedTreatment { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new();
        private bool? _childDirected;

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public Builder TagForChildDirectedTreatment(bool value)
        {
            _childDirected = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras), _childDirected);
    }
}
