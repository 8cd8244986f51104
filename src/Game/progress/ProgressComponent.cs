using System.Globalization;
using Engine;

namespace Core.Components._ProgressComponents;

/// <summary>
/// A counter whose capacity rises in levels bought in the shop. The level table is designer data; what
/// the capacity counts belongs to the subclass.
/// </summary>
public abstract class ProgressComponent : Component
{
    internal ComponentData? _componentData;
    internal int _maxCount;
    private int _level;

    public event Action<string, int>? OnLevelUp;

    // Hides the engine's numeric object id on purpose: for a counter the id is the kind it counts.
    protected abstract new string Id { get; }

    private List<TemplateData> Template => _componentData!.Template;

    private int CurrentMaxCount => Template[_level].MaxCount;

    private int NextMaxCount => IsMaxLevel ? 0 : Template[_level + 1].MaxCount;

    public bool IsMaxLevel => _level + 1 >= Template.Count;

    protected bool IsProgress => _componentData is not null;

    /// <summary>The price of the step from this level to the next.</summary>
    public int Price => Template[_level].Price;

    public string ProgressText => string.Format(CultureInfo.InvariantCulture, "{0} -> {1}", CurrentMaxCount, NextMaxCount);

    public string? Icon => _componentData!.Icon;

    protected void Load() => _maxCount = CurrentMaxCount;

    public void LevelUp()
    {
        // There is no row past the last: refuse before anything changes rather than leave a level that has no row.
        if (IsMaxLevel) throw new InvalidOperationException($"{GetType().Name} is already at its last level.");
        _level++;
        _maxCount = CurrentMaxCount;
        OnLevelUp?.Invoke(Id, _level);
        LevelUpAction();
        UpdateCount();
    }

    protected virtual void UpdateCount() { }

    protected virtual void LevelUpAction() { }
}
