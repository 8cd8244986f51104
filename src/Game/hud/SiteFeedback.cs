using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;

namespace UI.Feedback;

/// <summary>Tells the game's feedback when a tower goes up on its building site, and who bought it.</summary>
public class SiteFeedback : Component
{
    internal NoBuilding _site = null!;
    private readonly List<Tower> _towers = new();
    private readonly Action _build;

    public SiteFeedback() => _build = Built;

    protected override void OnEnabled() => _site.OnBuild.AddListener(_build);

    protected override void OnDisabled() => _site.OnBuild.RemoveListener(_build);

    // The site raises its event once the new tower stands on it with its owner, so the buyer is that owner.
    private void Built()
    {
        GameFeedback? feedback = GameFeedback.Of(World);
        if (feedback is null) return;
        World.FindObjectsOfType(_towers);
        for (int i = 0; i < _towers.Count; i++)
        {
            Tower t = _towers[i];
            if (ReferenceEquals(t._noBuilding, _site) && t.Owner is not null && t.SceneObject.ActiveInHierarchy)
            {
                feedback.TowerBought(_site.Transform.Position, t.Owner);
                break;
            }
        }
        _towers.Clear();
    }
}
