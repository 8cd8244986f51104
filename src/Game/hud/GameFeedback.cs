using System.Numerics;
using Base;
using Base.Level;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components.DataTowers;
using Core.Environment.Tower._Base;
using Engine;
using UI.DisplayParameters;
using Wallet = Core.Components.Wallet.Wallet;

namespace UI.Feedback;

/// <summary>
/// The one list of what happened and how the game answers it: for every event, what the player sees
/// (a pop, a counter bump, coins flying home, a flash, a shake, a burst, confetti) and what the player
/// hears, all in the frame of the event. The player's own economy is watched here; fighters, towers,
/// bricks and sites report through their feedback components. Sounds of things happening to others are
/// played only near the player, so a fight across the sea is seen but not heard; the economy of the
/// rival is left silent, so every pickup or purchase that is heard is the player's own.
/// </summary>
public class GameFeedback : Component
{
    /// <summary>Events farther than this from the player are not heard.</summary>
    public const float HearingRange = 18f;

    public const float WinScreenDelay = 1.2f;

    // Pop captions: constants, so a pop allocates nothing.
    public const string Plus = "+";
    public const string Minus = "-";
    public const string LevelCaption = "Level ";
    public const string BuiltCaption = "Built!";


    /// <summary>How high over a fighter's feet its pops appear.</summary>
    private static readonly Vector3 OverHead = new(0f, 3.1f, 0f);

    // Over the tower's own label and bar, so the level it gained does not cover the numbers it shows.
    private static readonly Vector3 OverTower = new(0f, 6f, 0f);

    internal LoaderLevel _loaderLevel = null!;
    internal FeedbackColors _colors = FeedbackColors.White;
    internal GamePresent? _gamePresent;

    private Player? _player;
    private Bag? _bag;
    private Wallet? _wallet;
    private DetachmentRecruit? _detachment;
    private DataProgressComponent? _progress;
    private int _blocks;
    private int _coins;
    private int _recruits;
    private HudCounter? _blocksCounter;
    private HudCounter? _coinsCounter;
    private HudCounter? _recruitsCounter;
    private FeedbackEffects _effects = null!;
    private CameraShake _shake = null!;

    private readonly Action<int> _bagChanged;
    private readonly Action<int> _walletChanged;
    private readonly Action<int> _detachmentChanged;
    private readonly Action<string, int> _upgraded;
    private readonly Action _won;
    private readonly Action _lost;

    public GameFeedback()
    {
        _bagChanged = BagChanged;
        _walletChanged = WalletChanged;
        _detachmentChanged = DetachmentChanged;
        _upgraded = Upgraded;
        _won = Won;
        _lost = Lost;
    }

    /// <summary>The running scene's feedback, or null where there is none (a test rig of a single part).</summary>
    public static GameFeedback? Of(World world)
    {
        GameFeedback? f = world.Services.Get<GameFeedback>();
        return f.Exists() && f.IsActiveAndEnabled ? f : null;
    }

    public FeedbackEffects Effects => _effects;

    public CameraShake Shake => _shake;

    protected override void OnCreated()
    {
        World.Services.Set(this);
        // The effects and the shake outlive a scene (the renderer holds on to them); a new scene starts them clean.
        _effects = World.Services.Get<FeedbackEffects>() ?? Register(new FeedbackEffects());
        _shake = World.Services.Get<CameraShake>() ?? Register(new CameraShake());
        _effects.Clear();
        _shake.Clear();
    }

    protected override void OnFirstFrame()
    {
        _player = _loaderLevel.CurrentPlayer;
        _bag = _player.Bag;
        _wallet = _player.Wallet;
        _detachment = _player.Detachment;
        _progress = _player.DataProgress;
        _blocks = _bag.CurrentCount;
        _coins = _wallet.CurrentCount;
        _recruits = 0;
        _bag.OnUpdateBag += _bagChanged;
        _wallet.OnUpdateCount += _walletChanged;
        _detachment.OnUpdateCount += _detachmentChanged;
        if (_progress.Exists()) _progress.OnUpgrade += _upgraded;
        _gamePresent?.OnWin.AddListener(_won);
        _gamePresent?.OnLose.AddListener(_lost);
        _blocksCounter = Counter(World.FindObjectOfType<DisplayBag>(), d => d._text);
        _coinsCounter = Counter(World.FindObjectOfType<DisplayWallet>(), d => d._text);
        _recruitsCounter = Counter(World.FindObjectOfType<DisplayDetachment>(), d => d._text);
    }

    protected override void OnDisabled()
    {
        if (_player is null) return;
        _bag!.OnUpdateBag -= _bagChanged;
        _wallet!.OnUpdateCount -= _walletChanged;
        _detachment!.OnUpdateCount -= _detachmentChanged;
        if (_progress.Exists()) _progress.OnUpgrade -= _upgraded;
        _gamePresent?.OnWin.RemoveListener(_won);
        _gamePresent?.OnLose.RemoveListener(_lost);
    }

    // ---- the player's own economy ------------------------------------------------------------

    /// <summary>Blocks picked up: "+N" over the player; blocks spent (bricks, towers) only move the counter.</summary>
    private void BagChanged(int count)
    {
        int delta = count - _blocks;
        _blocks = count;
        if (delta == 0) return;
        _blocksCounter?.Bump(World);
        if (delta < 0) return;
        _effects.Pop(_player!.Transform, OverHead, Plus, delta, "block", _colors.Block, Now);
        Play(SoundCue.BlockPickup);
    }

    /// <summary>Coins earned fly into the coin counter; coins lost by dying show as a red "-N" (kept coins come back in the same frame).</summary>
    private void WalletChanged(int count)
    {
        int delta = count - _coins;
        _coins = count;
        if (delta == 0) return;
        _coinsCounter?.Bump(World);
        if (_player!.HealthComponent.IsDeath)
        {
            _effects.Pop(_player.Transform, OverHead, Minus, -delta, "coin", _colors.Loss, Now);
            return;
        }
        if (delta < 0) return;
        _effects.Pop(_player.Transform, OverHead, Plus, delta, "coin", _colors.Coin, Now);
        if (_coinsCounter is not null) _effects.Fly(_player.Transform.Position + new Vector3(0f, 1.2f, 0f), _coinsCounter.Target, delta, "coin", _colors.Coin, Now);
        Play(SoundCue.Coin);
    }

    private void DetachmentChanged(int count)
    {
        int delta = count - _recruits;
        _recruits = count;
        if (delta == 0) return;
        _recruitsCounter?.Bump(World);
        // A recruit lost is answered by its death; the end of a level disbands them all without a word.
        if (delta < 0) return;
        _effects.Pop(_player!.Transform, OverHead, Plus, delta, "recruit", _colors.Recruit, Now);
        Play(SoundCue.RecruitJoined);
    }

    private void Upgraded(string id, int level)
    {
        _effects.Burst(_player!.Transform.Position + new Vector3(0f, 1f, 0f), _colors.Burst, 1.2f, Now);
        _effects.Pop(_player.Transform, OverHead, UpgradeCaption(id), _colors.Burst, Now);
        if (id == "bag") _blocksCounter?.Bump(World);
        else if (id == "detachment") _recruitsCounter?.Bump(World);
        Play(SoundCue.Purchase);
    }

    private static string UpgradeCaption(string id) => id switch
    {
        "bag" => "Bigger bag!",
        "health" => "More health!",
        "detachment" => "More recruits!",
        _ => "Upgraded!",
    };

    // ---- the level's end ---------------------------------------------------------------------

    /// <summary>Confetti over the winner's dance; the win panel waits <see cref="WinScreenDelay"/> so the dance is seen.</summary>
    private void Won()
    {
        _effects.Confetti(Now);
        Play(SoundCue.Win);
    }

    private void Lost() => Play(SoundCue.Lose);

    // ---- reported by the world's feedback components -----------------------------------------

    internal void FighterHit(FighterFeedback fighter)
    {
        fighter.ShowHit();
        if (Near(fighter.Transform.Position)) Play(SoundCue.Hit);
    }

    internal void FighterDied(FighterFeedback fighter)
    {
        bool mine = ReferenceEquals(fighter.Character, _player);
        if (!mine && !Near(fighter.Transform.Position)) return;
        _shake.Add(mine ? 0.6f : 0.3f, mine ? 0.8f : 0.5f);
        Play(SoundCue.Death);
    }

    internal void TowerHit(Tower tower)
    {
        if (!Near(tower.Transform.Position)) return;
        // Capped low: a siege is many light hits, and the view must stay readable through it.
        _shake.Add(0.12f, 0.2f);
        Play(SoundCue.Hit);
    }

    internal void TowerLevelUp(Tower tower)
    {
        Vector3 top = tower.Transform.Position + OverTower;
        _effects.Burst(top, _colors.Burst, 1.6f, Now);
        _effects.Pop(null, top, LevelCaption, tower.Level.CurrentLevel + 1, null, _colors.Burst, Now);
        if (IsMine(tower.Owner)) Play(SoundCue.LevelUp);
    }

    internal void TowerFell(Tower tower)
    {
        _effects.Burst(tower.Transform.Position + new Vector3(0f, 1.5f, 0f), _colors.Rubble, 2.2f, Now);
        if (!Near(tower.Transform.Position)) return;
        _shake.Add(0.5f, 0.8f);
        Play(SoundCue.Death);
    }

    internal void BrickLaid(Vector3 at, Color4 color)
    {
        if (!IsMine(color)) return;
        _effects.Burst(at, _colors.Dust, 0.45f, Now);
        Play(SoundCue.BrickLaid);
    }

    internal void TowerBought(Vector3 site, Character owner)
    {
        // Gold whoever buys: a burst in the buyer's colour would vanish on the island it has just coloured.
        _effects.Burst(site + new Vector3(0f, 1f, 0f), _colors.Burst, 1.8f, Now);
        if (!IsMine(owner)) return;
        _effects.Pop(null, site + OverTower, BuiltCaption, _colors.Burst, Now);
        Play(SoundCue.Purchase);
    }

    // ---- helpers -------------------------------------------------------------------------------

    private double Now => World.Time.Time;

    private bool IsMine(Character? who) => who is not null && ReferenceEquals(who, _player);

    private bool IsMine(Color4 color) => _player is not null && _player.Color == color;

    private bool Near(Vector3 at) =>
        _player is not null && Vector3.DistanceSquared(_player.Transform.Position, at) <= HearingRange * HearingRange;

    private void Play(SoundCue cue) => World.Services.Get<IAudio>()?.Play(cue);

    private T Register<T>(T service) where T : class
    {
        World.Services.Set(service);
        return service;
    }

    private static HudCounter? Counter<TDisplay>(TDisplay? display, Func<TDisplay, Label> label) where TDisplay : Component
    {
        if (display is null) return null;
        UIElement? icon = display.SceneObject.FindChild("Icon")?.GetComponent<UIElement>();
        UIElement? card = display.GetComponent<UIElement>();
        UIElement? target = icon ?? card;
        return target is null ? null : new HudCounter(label(display), target);
    }
}
