using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree. Layout works in a reference resolution (1280x720) scaled with the window:
/// the scale blends the width and height ratios (geometrically) by <c>MatchWidthOrHeight</c>. Its
/// elements are the <see cref="UIElement"/> objects below it in the hierarchy; an object without one
/// passes its parent's rect through. Pointer presses, drags and releases go to the topmost control.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);
    public const float DefaultMatch = 0.5f;

    internal Vector2 _referenceResolution = DefaultReferenceResolution;
    internal float _matchWidthOrHeight = DefaultMatch;
    internal Camera? _camera;
    internal int _sortOrder;

    private readonly List<UIElement> _elements = new(128);
    private readonly Action<InputState> _onFed;
    private InputState? _input;
    private UIGraphic? _pressed;
    private Camera? _foundCamera;

    public UICanvas() => _onFed = RoutePointer;

    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }

    /// <summary>0 scales with the width, 1 with the height, between them a blend.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>The camera world-anchored elements are projected with; the world's first camera if unset.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>Canvases are drawn in increasing order.</summary>
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    /// <summary>Canvas units to screen pixels, from the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 ScreenSize { get; private set; } = DefaultReferenceResolution;

    /// <summary>The shown elements of the last layout, in draw order (parents before children, siblings in order).</summary>
    public IReadOnlyList<UIElement> Elements => _elements;

    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return 1f;
        float lw = MathF.Log2(screen.X / reference.X), lh = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(match, 0f, 1f));
    }

    /// <summary>
    /// Lays the tree out for a window of <paramref name="screenSize"/> pixels. Runs after each frame;
    /// the renderer may run it again just before drawing so world-anchored elements use the final camera.
    /// </summary>
    public void Layout(Vector2 screenSize)
    {
        for (int i = 0; i < _elements.Count; i++)
        {
            _elements[i].IsShown = false;
            _elements[i].DrawIndex = -1;
        }
        _elements.Clear();
        ScreenSize = screenSize;
        Scale = ScaleFor(screenSize, _referenceResolution, _matchWidthOrHeight);
        if (!IsActiveAndEnabled) return;
        var root = new UIRect(0f, 0f, screenSize.X / Scale, screenSize.Y / Scale);
        Camera? camera = ResolveCamera();
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), root, null, camera);
    }

    public void Layout() => Layout(World.Input.ScreenSize);

    /// <summary>The topmost control under a screen point (from the last layout), or null.</summary>
    public UIElement? HitTest(Vector2 screenPoint)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            UIElement e = _elements[i];
            if (!e.ScreenRect.Contains(screenPoint)) continue;
            if (e.Control is not null) return e;
            if (!e.BlocksPointer) continue;
            // A blocking element passes the press to a control it belongs to, if any, and stops it otherwise.
            for (UIElement? p = e.ParentElement; p is not null; p = p.ParentElement)
                if (p.Control is not null) return p;
            return null;
        }
        return null;
    }

    protected override void OnEnabled()
    {
        _input = World.Input;
        _input.Fed += _onFed;
    }

    protected override void OnDisabled()
    {
        if (_input is not null) _input.Fed -= _onFed;
        _input = null;
        ReleasePress();
        Layout(ScreenSize); // leaves nothing shown
    }

    protected override void OnLateFrame() => Layout(World.Input.ScreenSize);

    /// <summary>Press, drag and release of the pointer; called right after the world's input is fed.</summary>
    internal void RoutePointer(InputState input)
    {
        Vector2 p = input.PointerPosition;
        if (input.PointerPressedThisFrame)
        {
            ReleasePress();
            UIGraphic? control = HitTest(p)?.Control;
            _pressed = control;
            if (control is Button b) b.IsPressed = true;
            else if (control is Slider s) Guard(s, p.X, static (sl, x) => sl.DragTo(x));
            return;
        }
        if (_pressed is null) return;
        if (!_pressed.IsActiveAndEnabled)
        {
            ReleasePress();
            return;
        }
        bool inside = _pressed.Element.IsShown && _pressed.Element.ScreenRect.Contains(p);
        if (input.PointerDown)
        {
            if (_pressed is Button b) b.IsPressed = inside;
            else if (_pressed is Slider s) Guard(s, p.X, static (sl, x) => sl.DragTo(x));
            return;
        }
        UIGraphic released = _pressed;
        ReleasePress();
        if (inside && released is Button button) Guard(button, 0f, static (bt, _) => bt.Click());
    }

    private void ReleasePress()
    {
        if (_pressed is Button b) b.IsPressed = false;
        _pressed = null;
    }

    // A listener's failure must not break the app's input feed; it is reported like a failing hook.
    private void Guard<T>(T control, float arg, Action<T, float> action) where T : UIGraphic
    {
        try
        {
            action(control, arg);
        }
        catch (Exception e) when (!World.RethrowHookErrors)
        {
            World.HookErrors.Add(e);
            World.ErrorLog?.WriteLine($"[{control}] {e.GetType().Name}: {e.Message}");
        }
    }

    private Camera? ResolveCamera()
    {
        if (_camera is not null && !_camera.IsDestroyed) return _camera;
        if (_foundCamera is null || _foundCamera.IsDestroyed || !_foundCamera.IsActiveAndEnabled) _foundCamera = Camera.Main(World);
        return _foundCamera;
    }

    private void Walk(Transform t, UIRect parent, UIElement? parentElement, Camera? camera)
    {
        SceneObject obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        UIElement? e = obj.GetComponent<UIElement>();
        UIRect rect = parent;
        if (e is not null)
        {
            if (!e.IsActiveAndEnabled || !e._visible) return;
            UIRect within = parent;
            if (e._worldAnchor is not null)
            {
                if (e._worldAnchor.SceneObject.IsDestroyed || camera is null) return;
                if (!camera.WorldToScreen(e._worldAnchor.Position + e._worldOffset, ScreenSize, out Vector2 screen)) return;
                within = new UIRect(screen.X / Scale, screen.Y / Scale, 0f, 0f);
            }
            rect = e.Place(within);
            e.Rect = rect;
            e.ScreenRect = rect.Scaled(Scale);
            e.ParentElement = parentElement;
            e.Canvas = this;
            e.IsShown = true;
            e.DrawIndex = _elements.Count;
            _elements.Add(e);
            parentElement = e;
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), rect, parentElement, camera);
    }
}
