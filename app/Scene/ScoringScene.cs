using Twinshot.App.Content;
using Twinshot.Game.Core;
using Twinshot.Game.Enemies;
using Twinshot.Game.Scoring;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>Run scoring, the object pool and its Berserk coins, and the kill label every enemy's death state shows.</summary>
public static class ScoringScene
{
    public static void Build(SceneContext ctx)
    {
        var c = ctx.Content.Scoring;
        ctx.CreateShared("ScoresManager").AddComponent<ScoresManager>();

        var coin = ctx.Create("BerserkCoin");
        coin.Tag = DeathState.CoinTag;
        var sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = c.Coin.Sprite;
        sprite.Size = ContentVectors.Of(c.Coin.Size);
        sprite.SortingOrder = c.Coin.SortingOrder;
        coin.AddComponent<GoldScript>().speed = c.Coin.Speed;
        // The template itself never shows: the pool lends copies of it.
        coin.SetActive(false);

        var pool = ctx.CreateShared("ObjectPooler").AddComponent<ObjectPooler>();
        pool.Parent = ctx.Create("BerserkCoins").Transform;
        pool.itemsToPool.Add(new ObjectPooler.ObjectPoolItem
        {
            objectToPool = coin,
            amountToPool = c.Coin.PoolSize,
            shouldExpand = c.Coin.PoolMayGrow,
        });

        var praise = PopUps.Image(ctx, "KillLabelPraise", c.KillLabel, c.Praise[0].Sprite);
        var number = PopUps.Number(ctx, "KillLabelNumber", c.KillLabel, "+ 2", c.Praise[0].Look.ToMaterial());
        // Every enemy shows the same label; the enemies are built before this, their states are wired last.
        ctx.AfterBuild(() =>
        {
            foreach (var death in ctx.Scene.FindComponents<DeathState>())
            {
                death.textUIElement = praise.Transform;
                death.numberUIElement = number.Transform;
                death.scoreText = number.GetComponent<Text>()!;
                death.good = c.Praise[0].Sprite;
                death.veryGood = c.Praise[1].Sprite;
                death.continueGood = c.Praise[2].Sprite;
                death.goodMaterial = c.Praise[0].Look.ToMaterial();
                death.veryGoodMaterial = c.Praise[1].Look.ToMaterial();
                death.continueGoodMaterial = c.Praise[2].Look.ToMaterial();
            }
        });
    }
}
