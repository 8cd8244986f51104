using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The card every zone offer is drawn on, shop upgrade and site tower alike: the offer's picture on the
/// left; on the right a line about it (the capacity step, or what the tower is) over the price, drawn
/// with the icon of what it is paid in; a line under both that says how many are missing; and a shade
/// over the card while it cannot be paid.
/// </summary>
public sealed record OfferCard(UIElement Root, Button Button, Image Picture, Label About, Image Currency, Label Price, Label Need, UIElement Shade)
{
    public static readonly Vector2 Size = new(220f, 108f);


    /// <param name="currency">The picture of what the price is paid in ("coin", "block").</param>
    /// <param name="currencyColor">Its colour, as on the counter at the top.</param>
    public static OfferCard Build(World world, SceneObject root, string currency, Color4 currencyColor)
    {
        var element = root.AddComponent<UIElement>();
        element.Size = Size;
        element.BlocksPointer = true;
        var back = root.AddComponent<Image>();
        back.Color = Palette.Of(world).Card;
        back.RoundedCorners = true;
        var button = root.AddComponent<Button>();
        Transform t = root.Transform;

        UIElement pictureElement = UiKit.Element(world, t, "Icon", new Vector2(0f, 0.5f), new Vector2(12f, -6f), new Vector2(64f, 64f));
        var picture = pictureElement.SceneObject.AddComponent<Image>();
        // Pictures the renderer does not know are drawn as plain shapes; a warm tint keeps them readable on the dark card.
        picture.Color = Palette.Of(world).Icon;
        picture.RoundedCorners = true;

        Label about = UiKit.Text(world, t, "About", "", new Vector2(0f, 0f), new Vector2(88f, 8f), new Vector2(124f, 28f), 21f);
        about.Alignment = TextAlignment.Left;
        UIElement currencyElement = UiKit.Element(world, t, "Currency", new Vector2(0f, 0f), new Vector2(88f, 42f), new Vector2(30f, 30f));
        var currencyIcon = currencyElement.SceneObject.AddComponent<Image>();
        currencyIcon.Picture = currency;
        currencyIcon.Color = currencyColor;
        Label price = UiKit.Text(world, t, "Price", "", new Vector2(0f, 0f), new Vector2(124f, 38f), new Vector2(80f, 38f), 30f);
        price.Alignment = TextAlignment.Left;

        // Over everything above and under the line below: the card reads as out of reach, the line stays bright.
        UIElement shade = UiKit.Element(world, t, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, Size);
        var shadeImage = shade.SceneObject.AddComponent<Image>();
        shadeImage.Color = Palette.Of(world).Dim;
        shadeImage.RoundedCorners = true;
        shade.Visible = false;

        Label need = UiKit.Text(world, t, "Need", "", new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(Size.X - 12f, 24f), 18f);
        need.Color = Palette.Of(world).Need;
        return new OfferCard(element, button, picture, about, currencyIcon, price, need, shade);
    }
}
