namespace Bench.Goals;

/// <summary>One line of the goals table: what was measured, the goal, the figure, and whether it holds.</summary>
internal sealed record GoalRow(string Figure, string Goal, string Measured, bool Holds);
