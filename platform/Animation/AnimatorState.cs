namespace Twinshot.Platform.Animation;

/// <summary>A named animator state: a clip of a given length, looping or not, with its listeners and pose frames.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop = false)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<StateMachineBehaviour> Listeners { get; } = new();
    /// <summary>Sprites shown over the clip, evenly spaced; the animator puts one on its pose sprite by normalised time.</summary>
    public List<string> Frames { get; } = new();

    internal AnimatorState CloneWithFreshListeners()
    {
        var copy = new AnimatorState(Name, Length, Loop);
        foreach (var l in Listeners) copy.Listeners.Add(l.Clone());
        copy.Frames.AddRange(Frames);
        return copy;
    }
}

/// <summary>What a listener is told about the state: its name and how far the clip has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>Listens to an animator state: entered, each frame while current, and left.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Each animator, including a copied one, gets its own listener instances.</summary>
    public virtual StateMachineBehaviour Clone() => (StateMachineBehaviour)MemberwiseClone();
}
