using System.Numerics;
using Content.Scene;
using Core.Environment.Building;
using UI.DisplayParameters;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// The cards a zone shows (a shop's upgrades, a site's towers) while the player stands in it, on the
/// screen where they cover none of the play: a row at the bottom centre, or where that would cover what
/// must stay in view (the player and its bar, the zone, a marker) the first clear one of a column at the
/// right or left edge, a row at the bottom left or right, a row just under the counters. They keep their
/// place while it stays clear, so they never jump about, and never enter the band of the counters at the
/// top. It allocates nothing.
/// </summary>
public sealed class ZoneCardDock : Component
{
    /// <summary>How many things a dock keeps clear of, at most.</summary>
    public const int MaxKeepOut = 12;

    /// <summary>Canvas units between cards, and from the screen's edges.</summary>
    internal float _gap = 12f;
    internal float _margin = 16f;

    /// <summary>Canvas units kept free around each thing kept in view.</summary>
    internal float _clearance = 8f;

    internal UIElement _row = null!;
    internal UICanvas _canvas = null!;

    /// <summary>Whose cards these are: their order is the display's, whatever order the pool left them in under the row.</summary>
    internal DisplayDataTower? _offers;
    internal DisplayProgressTower? _upgrades;

    private readonly ScreenKeepOut[] _keepOut = new ScreenKeepOut[MaxKeepOut];
    private readonly UIRect[] _rects = new UIRect[MaxKeepOut];
    private int _keepOutCount;
    private int _place;
    private float _clearFor;

    /// <summary>
    /// Which place the cards took at their last arrangement: 0 a row at the bottom centre, 1 and 2 a
    /// column at the right or left edge, 3 and 4 a row at the bottom left or right, 5 a row under the counters.
    /// </summary>
    public int Place => _place;

    public void KeepClearOf(ScreenKeepOut keepOut)
    {
        if (_keepOutCount < _keepOut.Length) _keepOut[_keepOutCount++] = keepOut;
    }

    protected override void OnLateFrame() => Arrange(World.Input.ScreenSize);

    internal void Arrange(Vector2 screen)
    {
        IReadOnlyList<Component>? cards = Cards();
        int count = cards?.Count ?? Transform.ChildCount;
        float sumW = 0f, sumH = 0f, maxW = 0f, maxH = 0f;
        int shown = 0;
        for (int i = 0; i < count; i++)
        {
            if (!Card(At(cards, i), out UIElement? card)) continue;
            sumW += card.Size.X;
            sumH += card.Size.Y;
            maxW = MathF.Max(maxW, card.Size.X);
            maxH = MathF.Max(maxH, card.Size.Y);
            shown++;
        }
        if (shown == 0)
        {
            _clearFor = 0f;
            return;
        }
        var line = new Vector2(sumW + _gap * (shown - 1), maxH);
        var column = new Vector2(maxW, sumH + _gap * (shown - 1));

        float scale = UICanvas.ScaleFor(screen, _canvas.ReferenceResolution, _canvas.MatchWidthOrHeight);
        int kept = KeepOutRects(screen, scale);
        var root = new Vector2(screen.X / scale, screen.Y / scale);
        Choose(root, line, column, kept);

        UIRect r = PlaceRect(_place, root, line, column);
        bool vertical = IsColumn(_place);
        float offset = 0f;
        for (int i = 0; i < count; i++)
        {
            if (!Card(At(cards, i), out UIElement? card)) continue;
            card.Anchor = Vector2.Zero;
            card.Pivot = Vector2.Zero;
            card.AnchoredPosition = vertical ? new Vector2(0f, offset) : new Vector2(offset, 0f);
            offset += (vertical ? card.Size.Y : card.Size.X) + _gap;
        }
        _row.Anchor = Vector2.Zero;
        _row.Pivot = Vector2.Zero;
        _row.AnchoredPosition = new Vector2(r.X, r.Y);
        _row.Size = new Vector2(r.Width, r.Height);
    }

    /// <summary>
    /// Stays where it is while that is clear, but goes back to the bottom centre once that has been clear
    /// for a moment; where it is is covered, the first clear place, or the least covered one.
    /// </summary>
    private void Choose(Vector2 root, Vector2 line, Vector2 column, int kept)
    {
        bool homeClear = OverlapArea(PlaceRect(0, root, line, column), kept) <= 0f;
        _clearFor = homeClear ? _clearFor + Time.UnscaledDeltaTime : 0f;
        if (_place != 0 && homeClear && _clearFor >= ReturnSeconds)
        {
            _place = 0;
            return;
        }
        if (OverlapArea(PlaceRect(_place, root, line, column), kept) <= 0f) return;
        int best = _place;
        float bestArea = float.MaxValue;
        for (int p = 0; p < PlaceCount; p++)
        {
            float area = OverlapArea(PlaceRect(p, root, line, column), kept);
            if (area < bestArea)
            {
                best = p;
                bestArea = area;
            }
            if (area <= 0f) break;
        }
        _place = best;
    }

    /// <summary>How long the bottom centre must stay clear before the row goes back there.</summary>
    private const float ReturnSeconds = 0.4f;

    private const int PlaceCount = 6;

    private static bool IsColumn(int place) => place is 1 or 2;

    // In order of preference: a row at the bottom centre, a column at the right or left edge (clear of the
    // player, who is always near the middle; the testers' panel is on the left), a row at the bottom left
    // or right, a row under the counters.
    private UIRect PlaceRect(int place, Vector2 root, Vector2 line, Vector2 column)
    {
        float bottom = root.Y - _margin - line.Y;
        float middle = MathF.Max(SceneHud.BandBottom + _margin, (root.Y - column.Y) * 0.5f);
        return place switch
        {
            1 => new UIRect(root.X - _margin - column.X, middle, column.X, column.Y),
            2 => new UIRect(_margin, middle, column.X, column.Y),
            3 => new UIRect(_margin, bottom, line.X, line.Y),
            4 => new UIRect(root.X - _margin - line.X, bottom, line.X, line.Y),
            5 => new UIRect((root.X - line.X) * 0.5f, SceneHud.BandBottom + _margin, line.X, line.Y),
            _ => new UIRect((root.X - line.X) * 0.5f, bottom, line.X, line.Y),
        };
    }

    private int KeepOutRects(Vector2 screen, float scale)
    {
        Camera? camera = _canvas.Camera is { IsDestroyed: false } c ? c : Camera.Main(World);
        int n = 0;
        for (int i = 0; i < _keepOutCount; i++)
            if (camera is not null && _keepOut[i].TryRect(camera, screen, scale, out UIRect rect)) _rects[n++] = rect;
        return n;
    }

    private float OverlapArea(UIRect r, int kept)
    {
        float area = 0f;
        for (int i = 0; i < kept; i++)
        {
            UIRect k = _rects[i];
            float w = MathF.Min(r.X + r.Width, k.X + k.Width + _clearance) - MathF.Max(r.X, k.X - _clearance);
            float h = MathF.Min(r.Y + r.Height, k.Y + k.Height + _clearance) - MathF.Max(r.Y, k.Y - _clearance);
            if (w > 0f && h > 0f) area += w * h;
        }
        return area;
    }

    private IReadOnlyList<Component>? Cards() => _offers is not null ? _offers.ShopDataTowers : _upgrades?.Cards;

    private Transform At(IReadOnlyList<Component>? cards, int i) => cards is null ? Transform.GetChild(i) : cards[i].Transform;

    private static bool Card(Transform child, out UIElement card)
    {
        card = null!;
        if (!child.SceneObject.ActiveSelf) return false;
        UIElement? e = child.GetComponent<UIElement>();
        if (e is null) return false;
        card = e;
        return true;
    }
}
