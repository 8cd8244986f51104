using Core.Characters._Base;
using Engine;
using UI.DisplayParameters;

namespace Core.Environment.Tower._Base;

/// <summary>A tower that carries a shop: it belongs to whoever owns the tower, and shows its card row there.</summary>
public class ShopTower : Component
{
    internal Tower _tower = null!;
    internal DisplayProgressTower _display = null!;

    public DisplayProgressTower DisplayProgress => _display;

    public Character? Owner => _tower.Owner;
}
