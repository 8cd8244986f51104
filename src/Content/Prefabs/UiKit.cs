using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Prefabs;

/// <summary>The few UI pieces the flow's panels are made of: a placed element, a label, a button with its caption.</summary>
public static class UiKit
{
    /// <summary>An element anchored at one point of its parent, its pivot there too.</summary>
    public static UIElement Element(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject o = world.CreateObject(name, parent);
        var e = o.AddComponent<UIElement>();
        e.Anchor = anchor;
        e.Pivot = anchor;
        e.AnchoredPosition = position;
        e.Size = size;
        return e;
    }

    public static Label Text(World world, Transform parent, string name, string text, Vector2 anchor, Vector2 position,
        Vector2 size, float fontSize)
    {
        UIElement e = Element(world, parent, name, anchor, position, size);
        var label = e.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Outline = true;
        return label;
    }

    /// <summary>A rounded button with a caption filling it; <paramref name="onClick"/> is its scene listener.</summary>
    public static Button Button(World world, Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Action? onClick, Color4? color = null)
    {
        UIElement e = Element(world, parent, name, anchor, position, size);
        var image = e.SceneObject.AddComponent<Image>();
        image.Color = color ?? Palette.Of(world).Go;
        image.RoundedCorners = true;
        var button = e.SceneObject.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        Label label = Text(world, e.Transform, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, size.Y * 0.45f);
        label.Element.Stretch();
        return button;
    }
}
