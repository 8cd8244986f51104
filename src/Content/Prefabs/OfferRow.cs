using System.Numerics;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Lays the shown offers of a building site side by side, centred: entries come and go with each
/// visit, and hidden ones keep their place in the object tree.
/// </summary>
public sealed class OfferRow : Component
{
    internal float _spacing = 12f;

    protected override void OnLateFrame()
    {
        Transform t = Transform;
        int shown = 0;
        float width = 0f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!t.GetChild(i).SceneObject.ActiveSelf || t.GetChild(i).GetComponent<UIElement>() is not { } e) continue;
            width += e.Size.X;
            shown++;
        }
        if (shown == 0) return;
        float x = -(width + _spacing * (shown - 1)) * 0.5f;
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (!t.GetChild(i).SceneObject.ActiveSelf || t.GetChild(i).GetComponent<UIElement>() is not { } e) continue;
            e.AnchoredPosition = new Vector2(x + e.Size.X * 0.5f, 0f);
            x += e.Size.X + _spacing;
        }
    }
}
