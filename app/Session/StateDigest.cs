using Twinshot.Game.Core;
using Twinshot.Platform.Animation;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.App.Session;

/// <summary>
/// A fingerprint of what a player could see in a frame: the clock, the game state, the touches, every object's
/// activity and place, sprites, texts, fills and animator states. Two runs that agree on it every frame
/// played the same.
/// </summary>
public static class StateDigest
{
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute(Scene.GameParts game) => Compute(game, null);

    /// <summary>The digest of the scene without <paramref name="except"/> and what hangs under it: what a host added over the game's own objects.</summary>
    public static ulong Compute(Scene.GameParts game, Platform.Scene.GameObject? except)
    {
        var scene = game.Scene;
        var h = 14695981039346656037UL;
        h = Mix(h, scene.Time.FrameCount);
        h = Mix(h, BitConverter.DoubleToInt64Bits(scene.Time.TimeAsDouble));
        h = Mix(h, (long)GameManager.Instance.GameState);
        var input = scene.Input;
        h = Mix(h, BitConverter.SingleToInt32Bits(input.MousePosition.X));
        h = Mix(h, BitConverter.SingleToInt32Bits(input.MousePosition.Y));
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            h = Mix(h, t.FingerId);
            h = Mix(h, (long)t.Phase);
            h = Mix(h, BitConverter.SingleToInt32Bits(t.Position.X));
            h = Mix(h, BitConverter.SingleToInt32Bits(t.Position.Y));
        }
        // The short notice tells of things outside the game (a picture saved, a page handed to the browser),
        // which a replay of the same inputs does not repeat: it is left out, like a host's own dressing.
        var notice = game.Journey.Notice.Panel;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (except != null && Under(o, except)) continue;
            if (Under(o, notice)) continue;
            h = Mix(h, o.ActiveSelf ? 1 : 0);
            if (!o.ActiveInHierarchy) continue;
            var p = o.Transform.Position;
            h = Mix(h, BitConverter.SingleToInt32Bits(p.X));
            h = Mix(h, BitConverter.SingleToInt32Bits(p.Y));
            h = Mix(h, BitConverter.SingleToInt32Bits(p.Z));
            var components = o.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case SpriteRenderer s:
                        h = Mix(h, s.Sprite);
                        h = Mix(h, BitConverter.SingleToInt32Bits(s.Color.A));
                        break;
                    case Text t:
                        h = Mix(h, t.Value);
                        break;
                    case Image img:
                        h = Mix(h, img.Sprite);
                        h = Mix(h, BitConverter.SingleToInt32Bits(img.FillAmount));
                        break;
                    case Animator a:
                        h = Mix(h, a.CurrentStateName);
                        break;
                }
            }
        }
        return h;
    }

    private static bool Under(Platform.Scene.GameObject o, Platform.Scene.GameObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.GameObject, root)) return true;
        return false;
    }

    private static ulong Mix(ulong h, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            h ^= (byte)(value >> (8 * i));
            h *= Prime;
        }
        return h;
    }

    private static ulong Mix(ulong h, string? text)
    {
        // Null goes in as -1 and an empty string as length 0, so the two stay distinct.
        if (text == null) return Mix(h, -1);
        for (var i = 0; i < text.Length; i++)
        {
            h ^= text[i];
            h *= Prime;
        }
        // The length closes the string, so "ab" then "c" feeds the hash differently from "a" then
        // "bc".
        return Mix(h, text.Length);
    }
}
