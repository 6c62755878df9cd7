using Twinshot.Platform.Audio;
using Twinshot.Tests.Support;

namespace Twinshot.Tests.Game.Sound;

/// <summary>What the scene asked to hear, frame by frame, while a test steps it.</summary>
internal sealed class Ears(GameFixture game)
{
    public List<(int Frame, SoundRequest Request)> Heard { get; } = new();

    public IEnumerable<string> Clips => Heard.Select(h => h.Request.Clip);

    /// <summary>Steps and listens; the requests of each frame are taken so none is counted twice.</summary>
    public Ears Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            Take();
        }
        return this;
    }

    public Ears Seconds(float seconds) => Step((int)MathF.Ceiling(seconds * 60 - 1e-3f));

    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public bool StepUntilHeard(string clip, int maxFrames = 60 * 60) => StepUntil(() => Clips.Contains(clip), maxFrames);

    /// <summary>Takes what was asked since the last step (after a call made outside a step).</summary>
    public Ears Take()
    {
        var frame = game.Session.FrameIndex;
        foreach (var r in game.Scene.Audio.Requests) Heard.Add((frame, r));
        game.Scene.Audio.Clear();
        return this;
    }

    public int Count(string clip) => Heard.Count(h => h.Request.Clip == clip);

    public int FrameOf(string clip) => Heard.First(h => h.Request.Clip == clip).Frame;
}
