using System.Numerics;
using Base.Tutorial;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A level's tutorial: its steps in order, one pointer at a time — a marker bobbing over the current
/// step's goal and the arrow at the player's feet turned toward it. A step is over once its goal is met
/// (a goal met out of turn counts when its turn comes); after the last, both pointers go, and so they do
/// once the level is over (either main tower has fallen): the win or lose screen points at nothing.
/// </summary>
public sealed class TutorialCourse : Component
{
    internal ArrowDirection _arrow = null!;
    /// <summary>The marker's root, moved over each goal in turn.</summary>
    internal Transform _marker = null!;
    /// <summary>The marker's element on the screen, which cards keep clear of.</summary>
    internal UIElement _markerElement = null!;
    internal readonly List<TutorialStep> _steps = new();
    /// <summary>The level's main towers: the fall of either ends the level, and the course with it.</summary>
    internal readonly List<IHealthComponent> _levelEnds = new();
    private int _current = -1;
    private readonly Action _end;

    public TutorialCourse() => _end = End;

    /// <summary>Raised as a step begins, and with none when the last is over.</summary>
    public event Action<TutorialStep?>? OnStep;

    public IReadOnlyList<TutorialStep> Steps => _steps;

    /// <summary>The step whose pointer shows; none before the first frame and after the last step.</summary>
    public TutorialStep? Current => _current >= 0 && _current < _steps.Count ? _steps[_current] : null;

    /// <summary>The goal of <paramref name="step"/> is met: the course moves on if it is the current step.</summary>
    public void Met(TutorialStep step)
    {
        if (Current == step) Begin(_current + 1);
    }

    /// <summary>The level is over: no step is left to point at.</summary>
    public void End()
    {
        if (_current < 0) _current = 0;
        if (_current < _steps.Count) Begin(_steps.Count);
    }

    protected override void OnEnabled()
    {
        foreach (TutorialStep step in _steps) step.Watch?.Invoke();
        foreach (IHealthComponent tower in _levelEnds) tower.OnOver += _end;
    }

    protected override void OnDisabled()
    {
        foreach (TutorialStep step in _steps) step.Unwatch?.Invoke();
        foreach (IHealthComponent tower in _levelEnds) tower.OnOver -= _end;
    }

    protected override void OnFirstFrame()
    {
        if (_current < 0) Begin(0);
    }

    private void Begin(int index)
    {
        Current?.Zone?.SetActive(false);
        while (index < _steps.Count && _steps[index].IsMet?.Invoke() == true) index++;
        _current = index;
        TutorialStep? step = Current;
        if (step is null)
        {
            _arrow.SceneObject.SetActive(false);
            _marker.SceneObject.SetActive(false);
            OnStep?.Invoke(null);
            return;
        }
        Vector3 goal = step.Goal.Position;
        _marker.Position = new Vector3(goal.X, _marker.Position.Y, goal.Z);
        _marker.SceneObject.SetActive(true);
        _arrow.SetTarget(step.Goal);
        _arrow.SceneObject.SetActive(true);
        OnStep?.Invoke(step);
        // Last: a zone the player already stands in reports the entry as it comes on, which may end the step at once.
        step.Zone?.SetActive(true);
    }
}
