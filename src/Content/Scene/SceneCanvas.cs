using System.Numerics;
using Engine;

namespace Content.Scene;

/// <summary>The screen canvas of the HUD, and the level label at the top of the screen.</summary>
public static class SceneCanvas
{
    public static UICanvas Build(World world, Camera? camera)
    {
        SceneObject canvasObject = world.CreateObject("Canvas");
        var canvas = canvasObject.AddComponent<UICanvas>();
        canvas.Camera = camera;
        return canvas;
    }

    public static Label LevelLabel(World world, Transform canvas)
    {
        SceneObject labelObject = world.CreateObject("LevelLabel", canvas);
        var element = labelObject.AddComponent<UIElement>();
        // Top centre: canvas anchors start at the top-left corner and grow downward.
        element.Anchor = new Vector2(0.5f, 0f);
        element.Pivot = new Vector2(0.5f, 0f);
        element.AnchoredPosition = new Vector2(0f, 16f);
        element.Size = new Vector2(320f, 56f);
        var label = labelObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Outline = true;
        label.Text = "";
        return label;
    }
}
