using Engine;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;

namespace Base.Level;

/// <summary>
/// The scene's single point of reference for the current level: it picks the level from the stored
/// number, shows only that one, rebuilds the navigation whenever walkable ground changes, and closes
/// a level with a win (storing the next number) or a loss.
/// </summary>
public class LoaderLevel : Component
{
    internal List<Level> _levels = new();
    private int _numberLevel;
    internal NavigationWorld? _navigationBuilder;
    internal Label? _text;
    /// <summary>The store key of the level number.</summary>
    public const string StoreKey = "Level";

    private readonly string _key = StoreKey;
    private bool _completed;

    /// <summary>The loader of the running scene.</summary>
    public static LoaderLevel? Instance { get; private set; }

    // Past the last level (just after it was won, until the reload) the next level to play is the first
    // again; reading the current level there must not fail for whoever still looks before the reload.
    internal Level CurrentLevel => _levels[_numberLevel < _levels.Count ? _numberLevel : 0];

    public Player CurrentPlayer => CurrentLevel.Player;

    public Enemy CurrentEnemy => CurrentLevel.Enemy;

    public int NumberLevel => _numberLevel;

    /// <summary>The health of the current level's player main tower; none for a level laid out without one.</summary>
    public IHealthComponent? PlayerTower => CurrentLevel.PlayerTower.Exists() ? CurrentLevel.PlayerTower.HealthComponent : null;

    /// <summary>The same for the rival's main tower.</summary>
    public IHealthComponent? EnemyTower => CurrentLevel.EnemyTower.Exists() ? CurrentLevel.EnemyTower.HealthComponent : null;

    /// <summary>The text the level label shows ("Level 1" for the first level).</summary>
    public string LevelText { get; private set; } = "";

    public IReadOnlyList<Level> Levels => _levels;

    protected override void OnCreated()
    {
        // After a reload the old loader is destroyed; a loader of another world is not this scene's either.
        if (Instance.Exists() && Instance != this && Instance.World == World)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        World.SceneUnloading += ForgetInstance;
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        ForgetInstance();
    }

    private void ForgetInstance()
    {
        World.SceneUnloading -= ForgetInstance;
        if (Instance == this) Instance = null;
    }

    public void Load()
    {
        _completed = false;
        ForcedLevel? forced = World.Services.Get<ForcedLevel>();
        _numberLevel = forced is { IsActive: true } && forced.Index < _levels.Count
            ? forced.Index
            : GetMaxInt(_key, _levels.Count - 1);
        LevelText = $"Level {_numberLevel + 1}";
        if (_text.Exists()) _text.Text = LevelText;
        for (int i = 0; i < _levels.Count; i++) _levels[i].SceneObject.SetActive(false);
        CurrentLevel.Init();
    }

    public void UpdateBake() => (_navigationBuilder ?? World.Navigation).Rebuild();

    public void ReloadScene() => World.RequestReload();

    public void DeleteKey() => World.Services.Require<IIntStore>().DeleteAll();

    public void StartLevel()
    {
        UpdateBake();
        CurrentLevel.StartLevel();
    }

    public void WinCompleted()
    {
        // A main tower can report its end more than once; a second win would skip a level.
        if (_completed) return;
        _completed = true;
        CurrentPlayer.BehaviourSystem.SetDanceState();
        if (HasBehaviour(CurrentEnemy)) CurrentEnemy.BehaviourSystem.SetCryingState();
        Completed();
        _numberLevel++;
        World.Services.Require<IIntStore>().SetInt(_key, _numberLevel);
        World.Services.Get<ForcedLevel>()?.Release();
    }

    public void LoseCompleted()
    {
        if (_completed) return;
        _completed = true;
        CurrentPlayer.BehaviourSystem.SetCryingState();
        if (HasBehaviour(CurrentEnemy)) CurrentEnemy.BehaviourSystem.SetDanceState();
        Completed();
    }

    // A rival that is gone, or one built without a mind yet, has no closing pose to take.
    private static bool HasBehaviour(Enemy? enemy) => enemy.Exists() && enemy.BehaviourSystem.Exists();

    private void Completed()
    {
        CurrentPlayer.Detachment.OverAll();
        if (CurrentEnemy.Exists()) CurrentEnemy.Detachment.OverAll();
    }

    // A missing number, or one past the last level (after the last level was won), starts the first level.
    // Any other number the game never stores (a negative one, one far past the levels): the file was edited
    // or damaged, and the first level is played with a word about it rather than silently.
    private int GetMaxInt(string key, int maxCount)
    {
        IIntStore store = World.Services.Require<IIntStore>();
        if (!store.HasKey(key)) return 0;
        int value = store.GetInt(key);
        if (value >= 0 && value <= maxCount) return value;
        if (value != maxCount + 1)
            World.Services.Get<IDebugLog>()?.Warning(
                $"the stored level number {value} names no level (the game keeps 0 to {maxCount + 1}); playing level 1");
        return 0;
    }
}
