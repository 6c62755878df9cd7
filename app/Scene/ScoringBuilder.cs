using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>The label a kill shows: the praise word and the points.</summary>
public sealed record KillLabelParts(GameObject Praise, GameObject Number, Text Points);

/// <summary>Run scoring, the object pool that lends the Berserk coins, and the kill label.</summary>
public sealed record ScoringParts(ScoresManager Scores, ObjectPooler Pool, KillLabelParts KillLabel);

/// <summary>Run scoring, the object pool and its Berserk coins, and the kill label every enemy's death state shows.</summary>
public static class ScoringBuilder
{
    public static ScoringParts Build(SceneContext ctx, EnemiesParts enemies)
    {
        var c = ctx.Content.Scoring;
        var scores = ctx.Create("ScoresManager").AddComponent<ScoresManager>();

        var coin = ctx.Create("BerserkCoin");
        coin.Tag = DeathState.CoinTag;
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = c.Coin.Sprite;
        sprite.Size = ContentVectors.Of(c.Coin.Size);
        sprite.SortingOrder = c.Coin.SortingOrder;
        coin.AddComponent<GoldScript>().speed = c.Coin.Speed;
        // The template itself never shows: the pool lends copies of it.
        coin.SetActive(false);

        var pool = ctx.Create("ObjectPooler").AddComponent<ObjectPooler>();
        pool.Parent = ctx.Create("BerserkCoins").Transform;
        pool.itemsToPool.Add(new ObjectPooler.ObjectPoolItem
        {
            objectToPool = coin,
            amountToPool = c.Coin.PoolSize,
            shouldExpand = c.Coin.PoolMayGrow,
        });

        var praise = PopUps.Image(ctx, "KillLabelPraise", c.KillLabel, c.Praise[0].Sprite);
        var number = PopUps.Number(ctx, "KillLabelNumber", c.KillLabel, "+ 2", c.Praise[0].Look.ToMaterial());
        var label = new KillLabelParts(praise, number, number.GetComponent<Text>()!);
        // Every enemy shows the same label.
        foreach (var enemy in enemies.Enemies) ShowKillLabel(enemy.Machine.deathState, label, c);
        return new ScoringParts(scores, pool, label);
    }

    /// <summary>Lets an enemy's death state show the kill label with the praise words and looks of the content.</summary>
    public static void ShowKillLabel(DeathState death, KillLabelParts label, ScoringContent c)
    {
        death.textUIElement = label.Praise.Transform;
        death.numberUIElement = label.Number.Transform;
        death.scoreText = label.Points;
        death.good = c.Praise[0].Sprite;
        death.veryGood = c.Praise[1].Sprite;
        death.continueGood = c.Praise[2].Sprite;
        death.goodMaterial = c.Praise[0].Look.ToMaterial();
        death.veryGoodMaterial = c.Praise[1].Look.ToMaterial();
        death.continueGoodMaterial = c.Praise[2].Look.ToMaterial();
    }
}
