using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>One weapon of the weapon shop, in shop order.</summary>
public sealed class _StoreElementProperties
{
    public string _Name = "";
    public float _Price;
    /// <summary>The weapon's display model; active only while it is selected.</summary>
    public GameObject? _Element;
    /// <summary>The weapon's thumbnail in the scrolling list.</summary>
    public GameObject? GunImage;
    public float Damage;
    public float FireRate;
    public float ClipSize;
    public float ReloadTime;
}
