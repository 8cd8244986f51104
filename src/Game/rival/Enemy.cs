using Core.Characters._Base;
using Core.Components.DataTowers;

namespace Core.Characters.Enemy;

/// <summary>The rival's character record; its movement, sensors and purchase tables join it later.</summary>
public class Enemy : Character
{
    internal DataProgressComponent _dataProgress = null!;

    public DataProgressComponent DataProgress => _dataProgress;
}
