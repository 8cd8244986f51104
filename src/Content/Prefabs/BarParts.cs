using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The three pieces every health bar is made of — a dark rounded back, a horizontal fill inset by a few
/// pixels, and the number over both — so fighters' and towers' bars look alike and change together.
/// </summary>
public readonly record struct BarParts(Image Background, Image Fill, Label Number)
{

    public static BarParts Build(World world, Transform bar, Vector2 size, Color4 fill)
    {
        Image background = Element(world, bar, "Background", size).AddComponent<Image>();
        background.Color = Palette.Of(world).BarBack;
        background.RoundedCorners = true;
        Image slider = Element(world, bar, "Fill", size - new Vector2(6f, 6f)).AddComponent<Image>();
        slider.Color = fill;
        slider.RoundedCorners = true;
        slider.FillMethod = FillMethod.Horizontal;
        Label text = Element(world, bar, "Number", size).AddComponent<Label>();
        text.FontSize = 20f;
        text.Outline = true;
        text.Text = "";
        return new BarParts(background, slider, text);
    }

    public static SceneObject Element(World world, Transform parent, string name, Vector2 size)
    {
        SceneObject o = world.CreateObject(name, parent);
        o.AddComponent<UIElement>().Size = size;
        return o;
    }
}
