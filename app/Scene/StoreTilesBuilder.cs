using System.Numerics;
using Twinshot.App.Content;
using Twinshot.Platform.Rendering;
using Twinshot.Platform.Scene;
using Twinshot.Platform.UI;

namespace Twinshot.App.Scene;

/// <summary>One gun's tile in the store: its face (the control), the gun's picture and the price label.</summary>
public sealed record StoreTile(StoreGunContent Gun, Image Face, Image Picture, Text Price);

/// <summary>The store screen's gun tiles: picture, price label, and the control that previews the gun.</summary>
public sealed class StoreTilesBuilder
{
    private readonly SceneContext _ctx;
    private readonly StoreTilesContent _c;
    private readonly string _tileSprite;
    private readonly GameObject _root;
    private readonly List<StoreTile> _tiles = new();
    private int _count;

    public StoreTilesBuilder(SceneContext ctx, StoreTilesContent c, string tileSprite)
    {
        _ctx = ctx;
        _c = c;
        _tileSprite = tileSprite;
        _root = ctx.Create("StoreTiles");
        var rect = _root.AddComponent<UIRect>();
        rect.Stretch = true;
    }

    /// <summary>The tiles made so far, in the catalogue's order.</summary>
    public IReadOnlyList<StoreTile> Tiles => _tiles;

    public StoreTile Add(StoreGunContent gun, Action preview)
    {
        var column = _count % _c.Columns;
        var row = _count / _c.Columns;
        _count++;
        var o = _ctx.Create("StoreTile" + gun.Name, _root);
        var rect = o.AddComponent<UIRect>();
        rect.Size = _c.SizeVector;
        rect.Position = _c.FirstTileVector + new Vector2(column * _c.SpacingVector.X, -row * _c.SpacingVector.Y);
        var tile = o.AddComponent<Image>();
        tile.Sprite = _tileSprite;
        o.AddComponent<Button>().OnClick.Add(preview);

        var picture = _ctx.Create("Picture", o);
        var pictureRect = picture.AddComponent<UIRect>();
        pictureRect.Size = _c.PictureSizeVector;
        pictureRect.Position = _c.PictureOffsetVector;
        var image = picture.AddComponent<Image>();
        image.Sprite = gun.PictureSprite;
        image.RaycastTarget = false;

        var label = _ctx.Create("Price", o);
        label.AddComponent<UIRect>().Position = _c.PriceOffsetVector;
        var price = label.AddComponent<Text>();
        price.FontSize = _c.PriceFontSize;
        price.Color = Rgba.Parse(_c.PriceColor);
        var made = new StoreTile(gun, tile, image, price);
        _tiles.Add(made);
        return made;
    }

    /// <summary>Puts the tiles in the store screen's tile area.</summary>
    public void HangOn(GameObject area) => _root.Transform.SetParent(area.Transform, worldPositionStays: false);
}
