namespace Twinshot.Game.Store;

/// <summary>An authored gun: its name, picture, price and the empty bullets it allows per run.</summary>
public sealed class GunsData
{
    /// <summary>Name of the authored asset; the equipped gun is looked up by it, so it must equal <see cref="Name"/>.</summary>
    public string AssetName = "";
    public string Name = "";
    /// <summary>The gun's picture (a sprite name).</summary>
    public string Sprite = "";
    public bool Free;
    /// <summary>Only given away by an achievement, never bought.</summary>
    public bool Spceial;
    /// <summary>Gold to buy it; 0 or less shows no price. For a special gun, the score shown in its pop-up.</summary>
    public int Price;
    public int EmptyBulletAmount;

    public override string ToString() => Name;
}
