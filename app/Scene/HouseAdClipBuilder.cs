/*
 * Builds two looping UI clips by laying timed keys on tracks, one track for each moving picture or
 * label. Rewarded derives its whole film from the enemies' enter and shot times: the hands, muzzle
 * flashes, bursts, points, praise and score all key off the same Shot, so changing that one value
 * moves them together. Poster needs only peekers, props and a pulsing title. Pictures made later
 * are drawn over earlier ones, so the order of creation matters. Positions in the rewarded film
 * are multiplied by the content's scale, while the frame's own size is not.
 */
using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.UI;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// Films of the game for the house ads, made of the game's own pictures: the rewarded video's little
/// run (enemies step out and are shot, the score climbs) and the interstitial's poster.
/// </summary>
internal static class HouseAdClipBuilder
{
    /// <summary>
    /// Seconds to come out of hiding. A peeker also takes this long to go back, so its Between must
    /// span at least 0.6 for its keys to run in time order.
    /// </summary>
    private const float StepOut = 0.3f;
    private const float Fall = 0.5f;

    public static UiClip Rewarded(SceneContext ctx, GameObject parent, RewardedClipContent c, Vector2 position)
    {
        var root = Frame(ctx, parent, "RewardedClip", ContentVectors.Of(c.Size), position, c.Backdrop);
        var k = c.Scale;
        var clip = root.AddComponent<UiClip>();
        clip.Length = c.Seconds;
        clip.Loop = true;

        // Enemies step out from behind the covers, which are drawn after them.
        foreach (var e in c.Enemies) clip.Tracks.Add(Enemy(ctx, root, c, e));
        foreach (var p in c.Props) Prop(ctx, root, "Prop", p, k);

        var left = new List<ClipEnemyContent>();
        var right = new List<ClipEnemyContent>();
        // The side is read from where the enemy ends up, not where it starts; an x of exactly zero
        // goes to the right hand.
        foreach (var e in c.Enemies) (e.To[0] < 0 ? left : right).Add(e);
        clip.Tracks.Add(Hand(ctx, root, c.LeftHand, left, pointsLeft: true, k));
        clip.Tracks.Add(Hand(ctx, root, c.RightHand, right, pointsLeft: false, k));
        clip.Tracks.Add(Muzzle(ctx, root, c, c.LeftHand, left));
        clip.Tracks.Add(Muzzle(ctx, root, c, c.RightHand, right));
        // Made after the hands and covers, so bursts and points show on top of them.
        foreach (var e in c.Enemies)
        {
            clip.Tracks.Add(Burst(ctx, root, c, e));
            clip.Tracks.Add(Points(ctx, root, c, e));
        }
        clip.Tracks.Add(Praise(ctx, root, c));
        clip.Tracks.Add(Score(ctx, root, c));
        return clip;
    }

    public static UiClip Poster(SceneContext ctx, GameObject parent, PosterContent c, Vector2 size)
    {
        var root = Frame(ctx, parent, "Poster", size, Vector2.Zero, c.Backdrop);
        var clip = root.AddComponent<UiClip>();
        clip.Length = c.Seconds;
        clip.Loop = true;
        foreach (var peeker in c.Peekers)
        {
            // With Between 1 and 3 the peeker is hidden until 1, fully out at 1.3, holds until 2.7
            // and is gone at 3.
            var hidden = ContentVectors.Of(peeker.Picture.Position);
            var shown = ContentVectors.Of(peeker.Out);
            var track = new UiClipTrack(Prop(ctx, root, "Peeker", peeker.Picture, 1));
            track.Add(new UiClipKey(0, hidden, alpha: 0)).Add(new UiClipKey(peeker.Between[0], hidden, alpha: 0))
                .Add(new UiClipKey(peeker.Between[0] + StepOut, shown)).Add(new UiClipKey(peeker.Between[1] - StepOut, shown))
                .Add(new UiClipKey(peeker.Between[1], hidden, alpha: 0));
            clip.Tracks.Add(track);
        }
        // Made after the peekers, so the props cover them.
        foreach (var p in c.Props) Prop(ctx, root, "Prop", p, 1);
        var title = ContentVectors.Of(c.Title.Position);
        // The first and last keys are equal, so the pulse shows no jump when the clip loops.
        clip.Tracks.Add(new UiClipTrack(Prop(ctx, root, "Title", c.Title, 1))
            .Add(new UiClipKey(0, title)).Add(new UiClipKey(c.Seconds / 2, title, 1 + c.TitlePulse)).Add(new UiClipKey(c.Seconds, title)));
        return clip;
    }

    private static UiClipTrack Enemy(SceneContext ctx, GameObject root, RewardedClipContent c, ClipEnemyContent e)
    {
        var from = ContentVectors.Of(e.From) * c.Scale;
        var to = ContentVectors.Of(e.To) * c.Scale;
        var o = Picture(ctx, root, "Enemy", e.Frames[0], from, ContentVectors.Of(c.EnemySize) * c.Scale, e.FacesLeft);
        var track = new UiClipTrack(o);
        track.Add(new UiClipKey(0, from, alpha: 0) { Sprite = e.Frames[0] });
        track.Add(new UiClipKey(e.Enter, from, alpha: 0));
        // It fades in on the spot for 0.06 seconds, then covers the distance in the 0.24 left of
        // the step.
        track.Add(new UiClipKey(e.Enter + 0.06f, from));
        track.Add(new UiClipKey(e.Enter + StepOut, to));
        // The attack frames spread over the time it stands out, the last one as the shot comes.
        var attack = e.Frames.Count - 1;
        // Dividing by one more than the number of attack frames leaves the last one time to be
        // seen. Entering at 1 and shot at 2.3 with four attack frames, they change at 1.5, 1.7,
        // 1.9 and 2.1. A single-frame enemy skips the loop.
        for (var i = 1; i <= attack; i++)
            track.Add(new UiClipKey(e.Enter + StepOut + (e.Shot - e.Enter - StepOut) * i / (attack + 1), to) { Sprite = e.Frames[i], Cut = true });
        // Pins the enemy in place until the shot, so the knock starts from here and not from the
        // last frame's key.
        track.Add(new UiClipKey(e.Shot, to) { Cut = true });
        // Shot: knocked away from the centre, turning over as it falls out of sight.
        var away = to.X < 0 ? -1f : 1f;
        // It stays inside the film's frame: however it turns, its box keeps clear of the frame's edges.
        var half = ContentVectors.Of(c.Size) / 2 - new Vector2(1, 1) * ContentVectors.Of(c.EnemySize).Length() * c.Scale / 2;
        track.Add(new UiClipKey(e.Shot + 0.06f, Inside(to + new Vector2(away * 30, 24) * c.Scale * 2, half), rotation: -away * 14));
        // In that example the drop of 400 is cut to the limit of -100, so the fade to zero, not
        // the distance, is what removes the enemy.
        track.Add(new UiClipKey(e.Shot + Fall, Inside(to + new Vector2(away * 150, -200) * c.Scale * 2, half), alpha: 0, rotation: -away * 90));
        return track;
    }

    /// <summary>
    /// A limit below zero, from an enemy bigger than the frame, is raised to zero: Math.Clamp
    /// throws when its minimum exceeds its maximum. The point then sits at the centre.
    /// </summary>
    private static Vector2 Inside(Vector2 p, Vector2 half) =>
        new(Math.Clamp(p.X, -Math.Max(0, half.X), Math.Max(0, half.X)), Math.Clamp(p.Y, -Math.Max(0, half.Y), Math.Max(0, half.Y)));

    // A hand rests, turns towards each of its side's enemies as it is shot, kicks back and settles.
    private static UiClipTrack Hand(SceneContext ctx, GameObject root, ClipPropContent hand, List<ClipEnemyContent> shots, bool pointsLeft, float k)
    {
        var rest = ContentVectors.Of(hand.Position) * k;
        var track = new UiClipTrack(Prop(ctx, root, "Hand", hand, k));
        track.Add(new UiClipKey(0, rest));
        foreach (var e in Ordered(shots))
        {
            var target = ContentVectors.Of(e.To) * k;
            var aim = Aim(rest, target, pointsLeft);
            // Thirty scaled units straight back from the target. The target must differ from the
            // resting place, since a zero vector has no direction to normalise.
            var kick = Vector2.Normalize(target - rest) * -30 * k;
            // The turn starts 0.25 before a shot and settles 0.3 after it, so shots on one side
            // need 0.55 seconds between them to keep the keys in time order.
            track.Add(new UiClipKey(e.Shot - 0.25f, rest));
            track.Add(new UiClipKey(e.Shot, rest, rotation: aim));
            track.Add(new UiClipKey(e.Shot + 0.05f, rest + kick, rotation: aim + (pointsLeft ? -8 : 8)));
            track.Add(new UiClipKey(e.Shot + 0.3f, rest));
        }
        return track;
    }

    private static UiClipTrack Muzzle(SceneContext ctx, GameObject root, RewardedClipContent c, ClipPropContent hand, List<ClipEnemyContent> shots)
    {
        var rest = ContentVectors.Of(hand.Position) * c.Scale;
        // Slightly more than half the hand picture's width, which puts the flash near its end,
        // along the line to the enemy.
        var reach = hand.Size[0] * 0.55f * c.Scale;
        var o = Picture(ctx, root, "Muzzle", c.MuzzleSprite, rest, new Vector2(c.MuzzleSize, c.MuzzleSize) * c.Scale, false);
        var track = new UiClipTrack(o);
        track.Add(new UiClipKey(0, rest, alpha: 0));
        foreach (var e in Ordered(shots))
        {
            var at = rest + Vector2.Normalize(ContentVectors.Of(e.To) * c.Scale - rest) * reach;
            track.Add(new UiClipKey(e.Shot, at, alpha: 0) { Cut = true });
            // One thousandth of a second after the hidden key, so the flash appears at once
            // instead of fading in from the previous shot.
            track.Add(new UiClipKey(e.Shot + 0.001f, at, 0.8f) { Cut = true });
            track.Add(new UiClipKey(e.Shot + 0.09f, at, 1.4f, alpha: 0));
        }
        return track;
    }

    private static UiClipTrack Burst(SceneContext ctx, GameObject root, RewardedClipContent c, ClipEnemyContent e)
    {
        var at = ContentVectors.Of(e.To) * c.Scale;
        var o = Picture(ctx, root, "Burst", c.BurstSprite, at, new Vector2(c.BurstSize, c.BurstSize) * c.Scale, false);
        return new UiClipTrack(o)
            .Add(new UiClipKey(0, at, alpha: 0))
            .Add(new UiClipKey(e.Shot, at, 0.4f, alpha: 0) { Cut = true })
            .Add(new UiClipKey(e.Shot + 0.001f, at, 0.4f) { Cut = true })
            .Add(new UiClipKey(e.Shot + 0.35f, at, 1.5f, alpha: 0));
    }

    private static UiClipTrack Points(SceneContext ctx, GameObject root, RewardedClipContent c, ClipEnemyContent e)
    {
        // Lifted by 0.6 of the enemy's height, a little above its top edge: 48 for a height of 80,
        // where the top is at 40.
        var at = (ContentVectors.Of(e.To) + new Vector2(0, c.EnemySize[1] * 0.6f)) * c.Scale;
        var size = c.PointsFontSize * c.Scale;
        var o = Label(ctx, root, "Points", "+ " + Numbers.Decimal(e.Points), size, new Vector2(size * 5, size * 1.4f));
        return Pop(new UiClipTrack(o), at, e.Shot);
    }

    private static UiClipTrack Praise(SceneContext ctx, GameObject root, RewardedClipContent c)
    {
        var at = ContentVectors.Of(c.Praise.Position) * c.Scale;
        var track = new UiClipTrack(Prop(ctx, root, "Praise", c.Praise, c.Scale));
        track.Add(new UiClipKey(0, at, alpha: 0));
        // One label serves the whole film, popping for shots worth three points or more. A pop
        // lasts 0.85 seconds, so praised shots need at least that gap.
        foreach (var e in Ordered(c.Enemies))
            if (e.Points > 2) Pop(track, at, e.Shot);
        return track;
    }

    // Pops in at the time, holds, and fades as it rises a little.
    private static UiClipTrack Pop(UiClipTrack track, Vector2 at, float time)
    {
        // The opening hidden key is added only to an empty track: points arrive without one, while
        // praise has its own and may pop several times.
        if (track.Keys.Count == 0) track.Add(new UiClipKey(0, at, alpha: 0));
        track.Add(new UiClipKey(time, at, 0.4f, alpha: 0) { Cut = true });
        track.Add(new UiClipKey(time + 0.001f, at, 0.4f) { Cut = true });
        // Overshoots to 1.15 before settling at full size, which gives the pop its bounce.
        track.Add(new UiClipKey(time + 0.12f, at, 1.15f));
        track.Add(new UiClipKey(time + 0.2f, at));
        track.Add(new UiClipKey(time + 0.65f, at));
        track.Add(new UiClipKey(time + 0.85f, at + new Vector2(0, 30), alpha: 0));
        return track;
    }

    // The run's score, climbing with every shot; its words are made here, once.
    private static UiClipTrack Score(SceneContext ctx, GameObject root, RewardedClipContent c)
    {
        var at = ContentVectors.Of(c.ScorePosition) * c.Scale;
        var size = c.ScoreFontSize * c.Scale;
        var o = Label(ctx, root, "Score", "0", size, new Vector2(size * 6, size * 1.3f));
        var track = new UiClipTrack(o);
        track.Add(new UiClipKey(0, at) { Words = "0" });
        var score = 0;
        foreach (var e in Ordered(c.Enemies))
        {
            // Needs the enemies in shot order, as each key carries the total so far: points of 1
            // then 3 show 0, 1 and 4.
            score += e.Points;
            track.Add(new UiClipKey(e.Shot, at, 1.25f) { Words = Numbers.Decimal(score), Cut = true });
            track.Add(new UiClipKey(e.Shot + 0.15f, at));
        }
        return track;
    }

    private static List<ClipEnemyContent> Ordered(List<ClipEnemyContent> enemies)
    {
        // Sorts a copy, because the content's own order decides which enemy is drawn over which.
        var list = new List<ClipEnemyContent>(enemies);
        list.Sort((a, b) => a.Shot.CompareTo(b.Shot));
        return list;
    }

    // The hand's picture points right (mirrored, left); the angle turns it towards the target.
    private static float Aim(Vector2 from, Vector2 to, bool pointsLeft)
    {
        var d = to - from;
        // For the left hand the half turn is taken off, so the picture tilts instead of going
        // upside down: a target up and to the left at 135 degrees gives -45, one down and to the
        // left at -135 gives 45.
        var degrees = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        if (!pointsLeft) return degrees;
        return degrees > 0 ? degrees - 180 : degrees + 180;
    }

    private static GameObject Frame(SceneContext ctx, GameObject parent, string name, Vector2 size, Vector2 position, string backdrop)
    {
        var o = ctx.Create(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.Size = size;
        rect.Position = position;
        o.AddComponent<Image>().Sprite = backdrop;
        return o;
    }

    private static GameObject Prop(SceneContext ctx, GameObject root, string name, ClipPropContent p, float scale) =>
        Picture(ctx, root, name, p.Sprite, ContentVectors.Of(p.Position) * scale, ContentVectors.Of(p.Size) * scale, p.FlipX);

    private static GameObject Picture(SceneContext ctx, GameObject root, string name, string sprite, Vector2 at, Vector2 size, bool flip)
    {
        var o = ctx.Create(name, root);
        var rect = o.AddComponent<UIRect>();
        rect.Position = at;
        rect.Size = size;
        var image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.FlipX = flip;
        // Keeps the film's pictures from catching the pointer.
        image.RaycastTarget = false;
        return o;
    }

    private static GameObject Label(SceneContext ctx, GameObject root, string name, string words, float fontSize, Vector2 size)
    {
        var o = ctx.Create(name, root);
        // Only the size is set; the position comes from the track's keys.
        o.AddComponent<UIRect>().Size = size;
        var text = o.AddComponent<Text>();
        text.Value = words;
        text.FontSize = fontSize;
        text.Color = Platform.Rendering.Rgba.Parse(ctx.Content.Ui.TextColour);
        text.OutlineColor = Platform.Rendering.Rgba.Parse(ctx.Content.Ui.OutlineColour);
        text.OutlineWidth = ctx.Content.Ui.OutlineWidth;
        return o;
    }
}
