using System.Numerics;
using Content.Models;
using Core.Environment.Tower.ShopProgressItem;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// One card of a shop row, as the pool copies it: a rounded button showing the counter's icon, the step
/// of capacity it buys (10 -> 15) and its price in coins.
/// </summary>
public static class ShopCardRecipe
{
    public static readonly Vector2 Size = new(170f, 200f);

    public static readonly Prefab Prefab = new("ShopCard", Build);

    public static ShopProgressComponent Template(World world) => Prefab.Template(world).GetComponent<ShopProgressComponent>()!;

    public static SceneObject Build(World world)
    {
        SceneObject root = world.CreateObject("ShopCard");
        var element = root.AddComponent<UIElement>();
        element.Size = Size;
        var background = root.AddComponent<Image>();
        background.Color = Palette.Of(world).Card;
        background.RoundedCorners = true;
        var button = root.AddComponent<Button>();
        var card = root.AddComponent<ShopProgressComponent>();

        UIElement icon = UiKit.Element(world, root.Transform, "Icon", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(70f, 70f));
        var image = icon.SceneObject.AddComponent<Image>();
        image.Color = Palette.Of(world).Gold;
        image.RoundedCorners = true;
        Label step = UiKit.Text(world, root.Transform, "Step", "", new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(160f, 40f), 18f);
        Label price = UiKit.Text(world, root.Transform, "Price", "", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(160f, 48f), 28f);

        card._priceText = price;
        card._progressText = step;
        card._image = image;
        card._button = button;
        return root;
    }
}
