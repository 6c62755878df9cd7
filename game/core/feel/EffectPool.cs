using Twinshot.Platform.Scene;

namespace Twinshot.Game.Core.Feel;

/// <summary>
/// A fixed set of effect objects made when the scene is built. <see cref="Next"/> lends an idle one, or
/// the one lent longest ago when all are busy; nothing is made while the game runs.
/// </summary>
public sealed class EffectPool<T>(T[] items) where T : Behaviour
{
    private int _next;

    public T Next()
    {
        for (var i = 0; i < items.Length; i++)
        {
            var k = (_next + i) % items.Length;
            if (items[k].GameObject.ActiveSelf) continue;
            _next = (k + 1) % items.Length;
            return items[k];
        }
        var oldest = items[_next];
        _next = (_next + 1) % items.Length;
        return oldest;
    }
}
