using System.Numerics;

namespace Engine;

/// <summary>
/// The rect of a UI object, laid out inside its parent element (or the canvas) the way designers
/// expect: anchors in the parent (0..1, top-left origin, y down), a pivot in the element, a position of
/// the pivot from the anchor point, and a size that adds to the anchors' span. A world-anchored element
/// on a screen canvas is instead placed where its anchor transform (plus an offset) appears on screen.
/// Children are the element objects below this one in the scene hierarchy.
/// </summary>
public sealed class UIElement : Component
{
    internal Vector2 _anchorMin = new(0.5f, 0.5f);
    internal Vector2 _anchorMax = new(0.5f, 0.5f);
    internal Vector2 _pivot = new(0.5f, 0.5f);
    internal Vector2 _position;
    internal Vector2 _size = new(100f, 100f);
    internal bool _visible = true;
    internal float _alpha = 1f;
    internal bool _blocksPointer;
    internal Transform? _worldAnchor;
    internal Vector3 _worldOffset;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>Both anchors at one point of the parent.</summary>
    public Vector2 Anchor { set { _anchorMin = value; _anchorMax = value; } }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's offset from the anchor point, in canvas units (y down).</summary>
    public Vector2 AnchoredPosition { get => _position; set => _position = value; }

    /// <summary>The size in canvas units, added to the span of the anchors.</summary>
    public Vector2 Size { get => _size; set => _size = value; }

    /// <summary>Drawn and hit; a hidden element hides its children too.</summary>
    public bool Visible { get => _visible; set => _visible = value; }

    /// <summary>Multiplies the alpha of everything drawn on this element and below it (fading a whole panel).</summary>
    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>Catches presses even without a control of its own (a modal panel over buttons).</summary>
    public bool BlocksPointer { get => _blocksPointer; set => _blocksPointer = value; }

    public Transform? WorldAnchor { get => _worldAnchor; set => _worldAnchor = value; }

    public Vector3 WorldOffset { get => _worldOffset; set => _worldOffset = value; }

    // ---- results of the canvas's last layout ---------------------------------------------------

    /// <summary>Shown by the last layout: live, visible up the tree and, if world-anchored, in front of the camera.</summary>
    public bool IsShown { get; internal set; }

    /// <summary>This element's alpha times its parents', from the last layout; the renderer multiplies graphics by it.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>The rect in canvas units.</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>On a world-space canvas: the element's corners in the world, from the last layout.</summary>
    public UIWorldQuad WorldQuad { get; internal set; }

    /// <summary>The rect in screen pixels (on a world-space canvas, the bounds of the projected quad).</summary>
    public UIRect ScreenRect { get; internal set; }

    public int DrawIndex { get; internal set; } = -1;

    public UIElement? ParentElement { get; internal set; }

    public UICanvas? Canvas { get; internal set; }

    /// <summary>Fills the parent: anchors at its corners, no size of its own.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _size = Vector2.Zero;
        _position = Vector2.Zero;
    }

    public Label? Label => GetComponent<Label>();

    public Image? Image => GetComponent<Image>();

    public Button? Button => GetComponent<Button>();

    public Slider? Slider => GetComponent<Slider>();

    // What the renderer draws: a graphic switched off (a detector's ring hidden, say) is not drawn.
    public Image? DrawnImage => Image is { IsActiveAndEnabled: true } i ? i : null;

    public Label? DrawnLabel => Label is { IsActiveAndEnabled: true } l ? l : null;

    public Slider? DrawnSlider => Slider is { IsActiveAndEnabled: true } s ? s : null;

    /// <summary>The live control on this element that takes presses, if any.</summary>
    internal UIGraphic? Control
    {
        get
        {
            Button? b = Button;
            if (b is not null && b.IsActiveAndEnabled && b.Interactable) return b;
            Slider? s = Slider;
            if (s is not null && s.IsActiveAndEnabled && s.Interactable) return s;
            return null;
        }
    }

    /// <summary>The rect inside <paramref name="parent"/> (canvas units).</summary>
    internal UIRect Place(UIRect parent)
    {
        float ax0 = parent.X + _anchorMin.X * parent.Width, ax1 = parent.X + _anchorMax.X * parent.Width;
        float ay0 = parent.Y + _anchorMin.Y * parent.Height, ay1 = parent.Y + _anchorMax.Y * parent.Height;
        float w = ax1 - ax0 + _size.X, h = ay1 - ay0 + _size.Y;
        float px = ax0 + (ax1 - ax0) * _pivot.X + _position.X;
        float py = ay0 + (ay1 - ay0) * _pivot.Y + _position.Y;
        return new UIRect(px - _pivot.X * w, py - _pivot.Y * h, w, h);
    }
}
