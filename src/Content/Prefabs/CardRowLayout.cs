using System.Numerics;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Lays the shown cards of a shop row side by side, centred, in child order. On a world-space canvas an
/// element's quad sits at its own transform, so the cards are moved by their transforms (and their parts
/// move with them). The canvas's x runs along the transform's -x, so the first card is on the viewer's
/// left when the canvas faces the camera. It allocates nothing.
/// </summary>
public sealed class CardRowLayout : Component
{
    /// <summary>Metres from one card's centre to the next.</summary>
    internal float _step = 3f;

    protected override void OnLateFrame() => Arrange();

    internal void Arrange()
    {
        Transform row = Transform;
        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
            if (row.GetChild(i).SceneObject.ActiveSelf) shown++;
        float x = -(shown - 1) * 0.5f * _step;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Transform card = row.GetChild(i);
            if (!card.SceneObject.ActiveSelf) continue;
            card.LocalPosition = new Vector3(-x, 0f, 0f);
            x += _step;
        }
    }
}
