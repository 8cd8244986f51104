using System.Numerics;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Lays the shown cards of a shop row side by side, centred, in child order. It runs after each frame
/// (the canvas lays the row out from these positions); it allocates nothing.
/// </summary>
public sealed class CardRowLayout : Component
{
    internal float _spacing = 190f;

    protected override void OnLateFrame() => Arrange();

    internal void Arrange()
    {
        Transform row = Transform;
        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).SceneObject.ActiveSelf) shown++;
        float x = -(shown - 1) * 0.5f * _spacing;
        for (int i = 0; i < row.ChildCount; i++)
        {
            SceneObject card = row.GetChild(i).SceneObject;
            if (!card.ActiveSelf) continue;
            UIElement? e = card.GetComponent<UIElement>();
            if (e is not null) e.AnchoredPosition = new Vector2(x, 0f);
            x += _spacing;
        }
    }
}
