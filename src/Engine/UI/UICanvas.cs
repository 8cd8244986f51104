using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a UI tree. A screen canvas lays out in a reference resolution (1280x720) scaled with the
/// window: the scale blends the width and height ratios (geometrically) by <c>MatchWidthOrHeight</c>.
/// Its elements are the <see cref="UIElement"/> objects below it in the hierarchy; an object without one
/// passes its parent's rect through. A world-space canvas (a health bar over a fighter, a ring on the
/// ground, a price over a building site) lays out around its object, <c>WorldSize</c> canvas units of
/// <c>WorldScale</c> metres each, and every element becomes a quad in the world placed by its own
/// transform, so turning, scaling or moving an element's object turns, scales or moves its quad. A
/// quad's front faces along its transform's forward axis: turn that toward the viewer.
/// Pointer presses, drags and releases go to the topmost control of all canvases: screen canvases
/// above world-space ones, then by sort order.
/// </summary>
public sealed class UICanvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);
    public const float DefaultMatch = 0.5f;

    /// <summary>
    /// Screen canvases from this sort order up hold the panels that stand over the play (the win and lose
    /// screens, the pause menu): everything of the play, its labels, bars, cards and effects, lies under them.
    /// </summary>
    public const int PanelSortOrder = 50;

    internal Vector2 _referenceResolution = DefaultReferenceResolution;
    internal float _matchWidthOrHeight = DefaultMatch;
    internal Camera? _camera;
    internal int _sortOrder;
    internal bool _worldSpace;
    internal Vector2 _worldSize = new(200f, 60f);
    internal float _worldScale = 0.01f;
    internal bool _pictureOnly;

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

    /// <summary>
    /// Only looked at: nothing on it is pressed or stops a press, and nothing in play reads where its elements
    /// show (a fighter's bar, a tower's label). Where nothing draws the world it is not laid out at all.
    /// </summary>
    public bool PictureOnly
    {
        get => _pictureOnly;
        set
        {
            _pictureOnly = value;
            NoteIdleWhereUndrawn();
        }
    }

    /// <summary>A canvas of panels over the play (see <see cref="PanelSortOrder"/>).</summary>
    public bool IsPanel => !_worldSpace && _sortOrder >= PanelSortOrder;

    /// <summary>For a world-space canvas: the size of its root rect in canvas units, centred on its object.</summary>
    public Vector2 WorldSize { get => _worldSize; set => _worldSize = value; }

    /// <summary>For a world-space canvas: metres per canvas unit (before the objects' own scale).</summary>
    public float WorldScale { get => _worldScale; set => _worldScale = Math.Max(1e-6f, value); }

    /// <summary>The root rect of the last layout, in canvas units (the whole screen for a screen canvas).</summary>
    public UIRect RootRect { get; private set; }

    /// <summary>False when the last layout showed nothing (inactive, or a world-space canvas with no camera).</summary>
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
    public void Layout(Vector2 screenSize) => Layout(screenSize, show: true);

    private void Layout(Vector2 screenSize, bool show)
    {
        LayOutTree(screenSize, show);
        NoteIdleWhereUndrawn();
    }

    // A picture-only canvas that shows nothing has nothing to hide in a world nothing draws, frame after
    // frame, until something lays it out again; a crowd's bars are thousands of such canvases.
    private void NoteIdleWhereUndrawn() => LateHookIdleWhereUndrawn = _pictureOnly && !IsShown && _elements.Count == 0;

    private void LayOutTree(Vector2 screenSize, bool show)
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
        if (!show || !IsActiveAndEnabled) return;
        Camera? camera = ResolveCamera();
        UIRect root;
        if (_worldSpace)
        {
            if (camera is null) return;
            root = new UIRect(-_worldSize.X * 0.5f, -_worldSize.Y * 0.5f, _worldSize.X, _worldSize.Y);
        }
        else
        {
            root = new UIRect(0f, 0f, screenSize.X / Scale, screenSize.Y / Scale);
        }
        RootRect = root;
        IsShown = true;
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), root, root.Center, null, camera, 1f);
    }

    public void Layout() => Layout(World.Input.ScreenSize);

    /// <summary>
    /// Lays every live canvas of <paramref name="world"/> out for the world's screen size, as each does after
    /// a frame: for a frame that was not played (the game held by its pause menu), or to put back the
    /// layout after a picture that was laid out for another view.
    /// </summary>
    public static void LayOutAll(World world, List<UICanvas> scratch)
    {
        CollectInDrawOrder(world, scratch);
        for (int c = 0; c < scratch.Count; c++)
            if (scratch[c].IsActiveAndEnabled) scratch[c].Layout(world.Input.ScreenSize);
    }

    /// <summary>The world's live canvases in draw order (world-space first, then by sort order, then scene order).</summary>
    public static void CollectInDrawOrder(World world, List<UICanvas> into)
    {
        into.Clear();
        // From the world's list of canvases, not a walk of every object: this runs several times a frame.
        ComponentList<UICanvas> all = world.ListOf<UICanvas>();
        for (int i = 0; i < all.Count; i++)
        {
            UICanvas c = all[i];
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) into.Add(c);
        }
        // Insertion sort: a handful of canvases needs nothing cleverer (nor any allocation). Ties go by the
        // order of the scene's objects, as made, whatever order the list holds them in.
        for (int i = 1; i < into.Count; i++)
        {
            UICanvas c = into[i];
            int j = i - 1;
            while (j >= 0 && (DrawsAfter(into[j], c) || (!DrawsAfter(c, into[j]) && MadeLater(into[j], c))))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    /// <summary>
    /// The topmost control of all canvases under this frame's pointer, worked out once per frame; none on a
    /// shield over the game (<see cref="InputState.AddShield"/>).
    /// </summary>
    internal static UIElement? PressTargetOf(World world, InputState input, List<UICanvas> scratch)
    {
        if (input.PressTargetFeed != input.FeedCount)
        {
            bool blocked = input.PointerShielded;
            input.PressTarget = blocked ? null : HitTestAll(world, input.PointerPosition, scratch, out blocked);
            input.PressBlocked = blocked;
            input.PressTargetFeed = input.FeedCount;
        }
        return input.PressTarget;
    }

    /// <summary>The topmost control of all the world's canvases under a screen point, or null.</summary>
    public static UIElement? HitTestAll(World world, Vector2 screenPoint, List<UICanvas> scratch) => HitTestAll(world, screenPoint, scratch, out _);

    /// <param name="blocked">No control lies there, but a panel that takes every press does.</param>
    private static UIElement? HitTestAll(World world, Vector2 screenPoint, List<UICanvas> scratch, out bool blocked)
    {
        blocked = false;
        CollectInDrawOrder(world, scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            if (!scratch[i].IsActiveAndEnabled) continue;
            UIElement? hit = scratch[i].HitTest(screenPoint, out blocked);
            if (hit is not null || blocked) return hit;
        }
        return null;
    }

    // Objects take their ids as they are made, and the world holds them in that order; so do components on one object.
    private static bool MadeLater(UICanvas a, UICanvas b) =>
        a.SceneObject.Id != b.SceneObject.Id ? a.SceneObject.Id > b.SceneObject.Id : a.Id > b.Id;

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

    protected override void OnLateFrame()
    {
        // Laying out what only the picture shows is work for a window that is not there.
        if (_pictureOnly && !World.View.IsDrawn)
        {
            if (IsShown || _elements.Count > 0) Layout(ScreenSize, show: false);
            else NoteIdleWhereUndrawn();
            return;
        }
        Layout(World.Input.ScreenSize);
    }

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

    private void Walk(Transform t, UIRect parent, Vector2 parentPivot, UIElement? parentElement, Camera? camera, float alpha)
    {
        SceneObject obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        UIElement? e = obj.GetComponent<UIElement>();
        UIRect rect = parent;
        Vector2 pivot = parentPivot;
        if (e is not null)
        {
            if (!e.IsActiveAndEnabled || !e._visible) return;
            UIRect within = parent;
            if (e._worldAnchor is not null && !_worldSpace)
            {
                if (e._worldAnchor.SceneObject.IsDestroyed || camera is null) return;
                if (!camera.WorldToScreen(e._worldAnchor.Position + e._worldOffset, ScreenSize, out Vector2 screen)) return;
                within = new UIRect(screen.X / Scale, screen.Y / Scale, 0f, 0f);
            }
            rect = e.Place(within);
            pivot = new Vector2(rect.X + rect.Width * e._pivot.X, rect.Y + rect.Height * e._pivot.Y);
            if (_worldSpace)
            {
                if (!PlaceInWorld(e, rect, pivot - parentPivot, camera!)) return;
            }
            else
            {
                e.ScreenRect = rect.Scaled(Scale);
            }
            e.Rect = rect;
            e.ParentElement = parentElement;
            e.Canvas = this;
            alpha *= e._alpha;
            e.EffectiveAlpha = alpha;
            e.IsShown = true;
            e.DrawIndex = _elements.Count;
            _elements.Add(e);
            parentElement = e;
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), rect, pivot, parentElement, camera, alpha);
    }

    // The element's rect, offset from its parent's pivot by the layout, on the plane of its own transform.
    // Its front faces along the transform's forward (the game turns a bar's forward toward the camera to
    // face it), so the canvas's x runs along the transform's -x and its y (down) along -y. Its screen rect
    // is the bounding box of the projected corners; an element with a corner behind the camera is hidden.
    private bool PlaceInWorld(UIElement e, UIRect rect, Vector2 offset, Camera camera)
    {
        Matrix4x4 m = e.Transform.LocalToWorld;
        float s = _worldScale;
        float left = offset.X - rect.Width * e._pivot.X, right = left + rect.Width;
        float top = offset.Y - rect.Height * e._pivot.Y, bottom = top + rect.Height;
        var quad = new UIWorldQuad(
            Vector3.Transform(new Vector3(-left * s, -top * s, 0f), m),
            Vector3.Transform(new Vector3(-right * s, -top * s, 0f), m),
            Vector3.Transform(new Vector3(-right * s, -bottom * s, 0f), m),
            Vector3.Transform(new Vector3(-left * s, -bottom * s, 0f), m));
        if (!camera.WorldToScreen(quad.TopLeft, ScreenSize, out Vector2 a) ||
            !camera.WorldToScreen(quad.TopRight, ScreenSize, out Vector2 b) ||
            !camera.WorldToScreen(quad.BottomRight, ScreenSize, out Vector2 c) ||
            !camera.WorldToScreen(quad.BottomLeft, ScreenSize, out Vector2 d)) return false;
        Vector2 min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        Vector2 max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        e.WorldQuad = quad;
        e.ScreenRect = new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }
}
