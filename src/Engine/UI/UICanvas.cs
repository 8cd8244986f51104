using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree. Layout works in a reference resolution (1280x720) scaled with the window:
/// the scale blends the width and height ratios (geometrically) by <c>MatchWidthOrHeight</c>. Its
/// elements are the <see cref="UIElement"/> objects below it in the hierarchy; an object without one
/// passes its parent's rect through. A world-space canvas (a price over a building site, a bar over a
/// fighter) sits on a scene object: its root rect, <c>WorldSize</c> canvas units, is centred where
/// the object (plus an offset) appears on screen. Pointer presses, drags and releases go to the
/// topmost control of all canvases: screen canvases above world-space ones, then by sort order.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);
    public const float DefaultMatch = 0.5f;

    internal Vector2 _referenceResolution = DefaultReferenceResolution;
    internal float _matchWidthOrHeight = DefaultMatch;
    internal Camera? _camera;
    internal int _sortOrder;
    internal bool _worldSpace;
    internal Vector3 _worldOffset;
    internal Vector2 _worldSize = new(200f, 60f);

    private readonly List<UIElement> _elements = new(128);
    private readonly Action<InputState> _onFed;
    private InputState? _input;
    private UIGraphic? _pressed;
    private Camera? _foundCamera;
    private readonly List<UICanvas> _scratch = new(8);

    public UICanvas() => _onFed = RoutePointer;

    public Vector2 ReferenceResolution { get => _referenceResolution; set => _referenceResolution = value; }

    /// <summary>0 scales with the width, 1 with the height, between them a blend.</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>The camera world-anchored elements are projected with; the world's first camera if unset.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>Canvases of one kind (world-space or screen) are drawn in increasing order.</summary>
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }

    public bool WorldSpace { get => _worldSpace; set => _worldSpace = value; }

    /// <summary>For a world-space canvas: the offset from its object's position to the point it is centred on.</summary>
    public Vector3 WorldOffset { get => _worldOffset; set => _worldOffset = value; }

    /// <summary>For a world-space canvas: the size of its root rect in canvas units.</summary>
    public Vector2 WorldSize { get => _worldSize; set => _worldSize = value; }

    /// <summary>The root rect of the last layout, in canvas units (the whole screen for a screen canvas).</summary>
    public UIRect RootRect { get; private set; }

    /// <summary>False when the last layout showed nothing (inactive, or a world-space canvas off screen).</summary>
    public bool IsShown { get; private set; }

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
        IsShown = false;
        if (!IsActiveAndEnabled) return;
        var root = new UIRect(0f, 0f, screenSize.X / Scale, screenSize.Y / Scale);
        Camera? camera = ResolveCamera();
        if (_worldSpace)
        {
            if (camera is null || !camera.WorldToScreen(Transform.Position + _worldOffset, screenSize, out Vector2 at)) return;
            root = new UIRect(at.X / Scale - _worldSize.X * 0.5f, at.Y / Scale - _worldSize.Y * 0.5f, _worldSize.X, _worldSize.Y);
        }
        RootRect = root;
        IsShown = true;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), root, null, camera, 1f);
    }

    public void Layout() => Layout(World.Input.ScreenSize);

    /// <summary>The world's live canvases in draw order (world-space first, then by sort order, then scene order).</summary>
    public static void CollectInDrawOrder(World world, List<UICanvas> into)
    {
        into.Clear();
        world.FindObjectsOfType(into);
        // Insertion sort: stable, and a handful of canvases needs nothing cleverer (nor any allocation).
        for (int i = 1; i < into.Count; i++)
        {
            UICanvas c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(into[j], c))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>The topmost control of all canvases under this frame's pointer, worked out once per frame.</summary>
    internal static UIElement? PressTargetOf(World world, InputState input, List<UICanvas> scratch)
    {
        if (input.PressTargetFeed != input.FeedCount)
        {
            input.PressTarget = HitTestAll(world, input.PointerPosition, scratch);
            input.PressTargetFeed = input.FeedCount;
        }
        return input.PressTarget;
    }

    /// <summary>The topmost control of all the world's canvases under a screen point, or null.</summary>
    public static UIElement? HitTestAll(World world, Vector2 screenPoint, List<UICanvas> scratch)
    {
        CollectInDrawOrder(world, scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            if (!scratch[i].IsActiveAndEnabled) continue;
            UIElement? hit = scratch[i].HitTest(screenPoint, out bool blocked);
            if (hit is not null || blocked) return hit;
        }
        return null;
    }

    private static bool DrawsAfter(UICanvas a, UICanvas b)
    {
        if (a._worldSpace != b._worldSpace) return !a._worldSpace;
        return a._sortOrder > b._sortOrder;
    }

    /// <summary>The topmost control of this canvas under a screen point (from the last layout), or null.</summary>
    public UIElement? HitTest(Vector2 screenPoint) => HitTest(screenPoint, out _);

    private UIElement? HitTest(Vector2 screenPoint, out bool blocked)
    {
        blocked = false;
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            UIElement e = _elements[i];
            if (!e.ScreenRect.Contains(screenPoint)) continue;
            if (e.Control is not null) return e;
            if (!e.BlocksPointer) continue;
            // A blocking element passes the press to a control it belongs to, if any, and stops it otherwise.
            for (UIElement? p = e.ParentElement; p is not null; p = p.ParentElement)
                if (p.Control is not null) return p;
            blocked = true;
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
            // Every canvas sees the press; only the one holding the topmost control takes it.
            UIElement? top = PressTargetOf(World, input, _scratch);
            UIGraphic? control = top is not null && ReferenceEquals(top.Canvas, this) ? top.Control : null;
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

    private void Walk(Transform t, UIRect parent, UIElement? parentElement, Camera? camera, float alpha)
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
            alpha *= e._alpha;
            e.EffectiveAlpha = alpha;
            e.IsShown = true;
            e.DrawIndex = _elements.Count;
            _elements.Add(e);
            parentElement = e;
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), rect, parentElement, camera, alpha);
    }
}
