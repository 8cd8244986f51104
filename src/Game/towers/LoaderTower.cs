using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>What each level of a tower brings: its model, health and price; the kinds add their behaviour.</summary>
public abstract class LoaderTower : Component
{
    internal Tower _tower = null!;
    internal Transform? _currentTower;
    internal Transform _modelParent = null!;
    internal HealthTower _healthTower = null!;

    /// <summary>The number of levels.</summary>
    public abstract int MaxLevel { get; }

    /// <summary>The model shown now.</summary>
    public Transform? CurrentModel => _currentTower;

    /// <summary>The model template of level <paramref name="index"/>.</summary>
    protected abstract Transform TowerModel(int index);

    /// <summary>Blocks to pay at <paramref name="level"/> to reach the next level.</summary>
    public abstract int PriceNextLevel(int level);

    /// <summary>Full health at <paramref name="level"/>.</summary>
    public abstract int HealthLevel(int level);

    /// <summary>Puts in the level's model and full health; gaining and losing a level both refill.</summary>
    public virtual void Load(int index)
    {
        if (_currentTower is not null && _currentTower.SceneObject.Exists())
        {
            // Destruction waits for the end of the frame; hidden at once, the old model never shows beside the new.
            _currentTower.SceneObject.SetActive(false);
            _currentTower.SceneObject.Destroy();
        }
        _currentTower = TowerModels.Copy(TowerModel(index), _modelParent);
        _healthTower.Load(HealthLevel(index));
        TowerNavigation.Rebuild(this);
    }
}
