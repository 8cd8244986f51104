namespace Engine;

/// <summary>
/// The base of the drawable UI components (labels, images, sliders, buttons): they sit on an object
/// with a <see cref="UIElement"/> that gives them their rect; one is added when missing.
/// </summary>
public abstract class UIGraphic : Component
{
    private UIElement? _element;

    public UIElement Element
    {
        get
        {
            if (_element is null || _element.IsDestroyed) _element = GetComponent<UIElement>() ?? SceneObject.AddComponent<UIElement>();
            return _element;
        }
    }

    protected override void OnCreated() => _ = Element;
}
