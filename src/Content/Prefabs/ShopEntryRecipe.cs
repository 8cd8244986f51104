using System.Numerics;
using Content.Models;
using Core.Environment.Building;
using Engine;

namespace Content.Prefabs;

/// <summary>One offer of a building site: a card with the tower's icon and its price that buys when tapped.</summary>
public static class ShopEntryRecipe
{
    public static readonly Prefab Prefab = new("ShopEntry", Build);

    public static ShopDataTower Template(World world) => Prefab.Template(world).GetComponent<ShopDataTower>()!;

    public static SceneObject Build(World world)
    {
        SceneObject root = world.CreateObject("ShopEntry");
        var element = root.AddComponent<UIElement>();
        element.Size = new Vector2(96f, 112f);
        element.BlocksPointer = true;
        var back = root.AddComponent<Image>();
        back.Color = Palette.Of(world).Panel;
        back.RoundedCorners = true;
        var button = root.AddComponent<Button>();

        SceneObject icon = world.CreateObject("Icon", root.Transform);
        var iconElement = icon.AddComponent<UIElement>();
        iconElement.Anchor = new Vector2(0.5f, 0f);
        iconElement.Pivot = new Vector2(0.5f, 0f);
        iconElement.AnchoredPosition = new Vector2(0f, 10f);
        iconElement.Size = new Vector2(60f, 60f);
        var image = icon.AddComponent<Image>();
        // Pictures the renderer does not know are drawn as plain shapes; a warm tint keeps them readable on the dark card.
        image.Color = new Color4(1f, 0.82f, 0.35f, 1f);
        image.RoundedCorners = true;

        SceneObject price = world.CreateObject("Price", root.Transform);
        var priceElement = price.AddComponent<UIElement>();
        priceElement.Anchor = new Vector2(0.5f, 1f);
        priceElement.Pivot = new Vector2(0.5f, 1f);
        priceElement.AnchoredPosition = new Vector2(0f, -8f);
        priceElement.Size = new Vector2(90f, 30f);
        var label = price.AddComponent<Label>();
        label.FontSize = 26f;
        label.Outline = true;

        var entry = root.AddComponent<ShopDataTower>();
        entry._image = image;
        entry._priceText = label;
        entry._button = button;
        return root;
    }
}
