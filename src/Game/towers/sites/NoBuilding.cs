using Engine;

namespace Core.Environment.Building;

using FreeIsland = Core.Environment.Island.FreeIsland;

/// <summary>
/// A building site on a free island: hidden while a tower stands on it, grown back when the tower falls.
/// </summary>
public class NoBuilding : Component
{
    internal FreeIsland _freeIsland = null!;
    internal DisplayDataTower _displayData = null!;
    internal Volume _collider = null!;

    /// <summary>Listeners the scene adds, called when a tower is placed on the site.</summary>
    public UIEvent OnBuild { get; } = new();

    public FreeIsland FreeIsland => _freeIsland;

    public DisplayDataTower DisplayData => _displayData;

    /// <summary>A tower now stands here: the island takes the owner's colour and the site hides.</summary>
    public void BuildTower(Color4 color)
    {
        OnBuild.Invoke();
        _freeIsland.SetColor(color, 1f);
        SceneObject.SetActive(false);
    }

    /// <summary>The tower fell: the site grows back and opens again once grown.</summary>
    public void Return()
    {
        SceneObject.SetActive(true);
        _displayData.Deload();
        // No offers while growing: nobody can step onto a site that is not there yet.
        _collider.Enabled = false;
        Transform.LocalScale = System.Numerics.Vector3.Zero;
        Transform.DoScale(1f, 2.5f).OnComplete(this, static site => site._collider.Enabled = true);
    }
}
