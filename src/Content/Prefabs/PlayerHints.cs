using System.Globalization;
using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Building;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// One line over the player's head where a person would wonder what to do: "Step off to build" on a
/// tower's transfer zone while blocks wait in it (the tower takes them only once the player has left),
/// and "Need 3 blocks" at a bridge's open end with an empty bag, or on a site whose cheapest tower the bag
/// cannot pay. The text changes only when what it says does, so it allocates nothing while it stands.
/// </summary>
public sealed class PlayerHints : Component
{
    public const string StepOff = "Step off to build";

    /// <summary>Canvas units the "+N" pops over the player start higher while the line shows: over it, not across it.</summary>
    public static readonly float PopLift = HintRecipe.Lift + HintRecipe.Size.Y + 16f;

    /// <summary>How near (metres) an open end of a bridge must be for its hint.</summary>
    internal float _bridgeReach = 2.2f;

    internal Label _label = null!;
    internal UIElement _element = null!;
    internal Bag _bag = null!;
    internal BridgeEntrySteering? _bridges;
    /// <summary>A fallen player is told nothing until it is back.</summary>
    internal IHealthComponent? _health;

    /// <summary>The tutorial's marker, which the hint moves aside for; none without a tutorial.</summary>
    internal UIElement? _marker;

    /// <summary>Canvas units the hint is moved sideways to leave the marker in view.</summary>
    private float _aside;

    // The transfer zones and sites the player stands in now.
    private readonly Component?[] _zones = new Component?[4];
    private int _shownNeed = -1;

    public string Text => _label.Text;

    internal void Enter(Component zone)
    {
        for (int i = 0; i < _zones.Length; i++)
            if (ReferenceEquals(_zones[i], zone)) return;
        for (int i = 0; i < _zones.Length; i++)
        {
            if (_zones[i] is not null) continue;
            _zones[i] = zone;
            return;
        }
    }

    internal void Leave(Component zone)
    {
        for (int i = 0; i < _zones.Length; i++)
            if (ReferenceEquals(_zones[i], zone)) _zones[i] = null;
    }

    protected override void OnDisabled() => Array.Clear(_zones);

    protected override void OnLateFrame()
    {
        if (_health is { IsDeath: true })
        {
            _shownNeed = -1;
            Show("");
            return;
        }
        if (WaitingBlocks())
        {
            _shownNeed = -1;
            Show(StepOff);
            return;
        }
        int need = SiteShortfall();
        if (need <= 0 && _bag.IsZero && _bridges.Exists() && _bridges.NearestOpenEnd(Transform.Position, _bridgeReach, out int empty)) need = empty;
        if (need > 0)
        {
            if (need != _shownNeed)
            {
                _shownNeed = need;
                Show(string.Create(CultureInfo.InvariantCulture, $"Need {need} {(need == 1 ? "block" : "blocks")}"));
            }
            return;
        }
        _shownNeed = -1;
        Show("");
    }

    private void Show(string text)
    {
        if (text != _label.Text) _label.Text = text;
        bool shown = text.Length > 0;
        if (shown != _element.Visible) World.Services.Get<FeedbackEffects>()?.LiftPops(Transform, shown ? PopLift : 0f);
        _element.Visible = shown;
        StepAsideForTheMarker();
    }

    // Over the head, unless that would cover the marker: then just beside it, on the far side from it.
    private void StepAsideForTheMarker()
    {
        float aside = 0f;
        if (_element.IsShown && _marker is { IsShown: true } marker && marker.EffectiveAlpha > 0.004f && _element.Canvas is { } canvas)
        {
            float scale = canvas.Scale;
            UIRect r = _element.ScreenRect;
            var home = r with { X = r.X - _aside * scale };
            UIRect m = marker.ScreenRect;
            const float gap = 8f;
            if (ScreenKeepOut.Overlap(home, m, gap))
            {
                float shift = m.Center.X < home.Center.X ? m.Max.X + gap - home.X : m.X - gap - home.Max.X;
                float screen = canvas.ScreenSize.X;
                shift = Math.Clamp(home.X + shift, 0f, MathF.Max(0f, screen - r.Width)) - home.X;
                aside = shift / scale;
            }
        }
        if (aside == _aside) return;
        _aside = aside;
        _element.AnchoredPosition = new Vector2(aside, -HintRecipe.Lift);
    }

    // A zone's blocks go into the tower only once the player steps off: say so while they wait.
    private bool WaitingBlocks()
    {
        for (int i = 0; i < _zones.Length; i++)
        {
            if (Live(i) is DetectorBagPlayer transfer && ReferenceEquals(transfer.CurrentBag, _bag) && transfer._tempBag.CurrentCount > 0) return true;
        }
        return false;
    }

    // On a site showing its offers: what the cheapest one still lacks, or 0 when one can be paid.
    private int SiteShortfall()
    {
        for (int i = 0; i < _zones.Length; i++)
        {
            if (Live(i) is not NoBuilding site) continue;
            List<ShopDataTower> offers = site.DisplayData.ShopDataTowers;
            if (offers.Count == 0) continue;
            int cheapest = int.MaxValue;
            for (int k = 0; k < offers.Count; k++) cheapest = Math.Min(cheapest, offers[k].Price);
            return Math.Max(0, cheapest - _bag.CurrentCount);
        }
        return 0;
    }

    // A zone switched off under the player (a site built on, a tower gone) reports no leave: drop it.
    private Component? Live(int i)
    {
        Component? zone = _zones[i];
        if (zone is null) return null;
        if (zone.Exists() && zone.IsActiveAndEnabled) return zone;
        _zones[i] = null;
        return null;
    }
}
