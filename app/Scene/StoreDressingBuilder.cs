using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Game.UI;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>
/// Makes the store explain itself: every tile gets its gun's name, its allowance as casings and its
/// state (price, lock and score, owned, equipped) with a highlight while previewed; the panel gets a
/// large preview of the gun looked at and a coin burst for a purchase.
/// </summary>
internal static class StoreDressingBuilder
{
    public static void Build(UiBuilder b, StoreView screen, IReadOnlyList<StoreTile> tiles)
    {
        var content = b.Ctx.Content;
        var look = content.Screens.Store;
        foreach (var tile in tiles) Tile(b, tile, Threshold(content, tile.Gun), look);
        Preview(b, screen.Panel, content, look);
        Burst(b, screen, content.Screens.CoinBurst);
    }

    private static void Tile(UiBuilder b, StoreTile made, int threshold, StoreLookContent look)
    {
        var (gun, tile, price) = (made.Gun, made.Face.GameObject, made.Price);
        var view = tile.AddComponent<StoreTileView>();
        view.GunName = gun.Name;
        view.Special = gun.Special;
        view.Picture = made.Picture;
        view.LockedTint = Rgba.Parse(look.LockedTint);
        view.Highlight = b.Element("tileHighlight", tile);
        b.Label("tileName", tile).Value = gun.Name.ToUpperInvariant();
        Casings(b, b.Element("tileCasings", tile), "tileCasing", gun.EmptyBullets, centred: true);

        // The store writes the price label; it moves into a row with its coin, shown while on sale.
        view.PriceRow = b.Element("tilePriceRow", tile);
        b.Element("tileCoin", view.PriceRow);
        price.Transform.SetParent(view.PriceRow.Transform, worldPositionStays: false);
        Restyle(b, price, "tilePrice");

        view.LockRow = b.Element("tileLockRow", tile);
        b.Element("tileLock", view.LockRow);
        b.Label("tileLockScore", view.LockRow).Value = Numbers.Decimal(threshold);
        view.Owned = Worded(b, "tileOwned", tile, look.OwnedText);
        view.Equipped = Worded(b, "tileEquipped", tile, look.EquippedText);
    }

    private static void Preview(UiBuilder b, GameObject panel, GameContent content, StoreLookContent look)
    {
        var box = b.Element("storePreview", panel);
        var view = box.AddComponent<StorePreviewView>();
        view.Picture = b.Picture("storePreviewGun", box);
        view.Title = b.Label("storePreviewName", box);
        b.Label("storePreviewAllowance", box).Value = look.AllowanceText;
        var most = 0;
        foreach (var gun in content.Store.Guns) most = Math.Max(most, gun.EmptyBullets);
        view.Casings.AddRange(Casings(b, b.Element("storePreviewCasings", box), "storePreviewCasing", most, centred: false));
        view.Status = b.Label("storePreviewStatus", box);
        view.OwnedText = look.OwnedText;
        view.EquippedText = look.EquippedText;
        foreach (var gun in content.Store.Guns)
            view.Guns.Add(new StorePreviewView.Gun(gun.Name, gun.PictureSprite, gun.Name.ToUpperInvariant(), gun.EmptyBullets,
                look.PriceText + " " + Numbers.Decimal(gun.Price), look.LockedText + " " + Numbers.Decimal(Threshold(content, gun))));
    }

    private static void Burst(UiBuilder b, StoreView screen, CoinBurstContent c)
    {
        var o = b.Group("PurchaseBurst", screen.Root);
        var burst = o.AddComponent<UiBurst>();
        burst.Speed = ContentVectors.Of(c.Speed);
        burst.Lifetime = ContentVectors.Of(c.Lifetime);
        burst.Gravity = c.Gravity;
        for (var i = 0; i < c.Count; i++)
        {
            var piece = b.Ctx.Create("Coin", o);
            piece.AddComponent<UIRect>().Size = new Vector2(c.Size, c.Size);
            var image = piece.AddComponent<Image>();
            image.Sprite = c.Sprite;
            burst.Add(image);
        }
        var watch = screen.Root.AddComponent<PurchaseBurst>();
        watch.Burst = burst;
        watch.From = screen.Buy.Rect;
    }

    /// <summary>A row of casing pictures, one a miss the gun forgives, closer together when they would not fit the row.</summary>
    private static List<Image> Casings(UiBuilder b, GameObject row, string entry, int count, bool centred)
    {
        var images = new List<Image>(count);
        var size = b.Entry(entry).Size![0];
        var width = row.GetComponent<UIRect>()!.Size.X;
        var gap = count > 1 ? MathF.Min(size * 0.9f, (width - size) / (count - 1)) : 0;
        for (var i = 0; i < count; i++)
        {
            var image = b.Picture(entry, row);
            // The same picture as the run's display gives an allowance still there.
            image.Sprite = b.Ui.EmptyBulletSprite;
            var rect = image.Rect;
            rect.Anchor = new Vector2(centred ? 0.5f : 0f, 0.5f);
            rect.Pivot = new Vector2(centred ? 0.5f : 0f, 0.5f);
            rect.Position = new Vector2(centred ? (i - (count - 1) / 2f) * gap : i * gap, 0);
            images.Add(image);
        }
        return images;
    }

    private static GameObject Worded(UiBuilder b, string name, GameObject parent, string words)
    {
        var (o, label) = b.Worded(name, parent);
        label.Value = words;
        return o;
    }

    private static void Restyle(UiBuilder b, Text label, string entry)
    {
        var e = b.Entry(entry);
        var rect = label.Rect;
        rect.Anchor = ContentVectors.Of(e.Anchor);
        rect.Pivot = e.Pivot != null ? ContentVectors.Of(e.Pivot) : rect.Anchor;
        rect.Position = ContentVectors.Of(e.Position);
        if (e.Size != null) rect.Size = ContentVectors.Of(e.Size);
        if (e.FontSize is float size) label.FontSize = size;
        if (e.TextColour != null) label.Color = Rgba.Parse(e.TextColour);
        if (e.Align is TextAlign align) label.Align = align;
    }

    // The score that wins a reward gun is its achievement's; a gun no achievement gives shows its price.
    private static int Threshold(GameContent content, StoreGunContent gun)
    {
        foreach (var a in content.Store.Achievements)
            if (string.Equals(a.Gun, gun.Name, StringComparison.Ordinal)) return (int)a.Score;
        return gun.Price;
    }
}
