namespace Content.Models;

/// <summary>Who a figure is, which its headgear and drawn size tell at a glance.</summary>
public enum FigureRole
{
    /// <summary>The player or the rival: the largest, with a gold crest on its cap.</summary>
    Leader,

    /// <summary>A recruit (and a recruit waiting to join): a steel helmet.</summary>
    Recruit,

    /// <summary>A defence tower's archer: a hood in its side's deep shade.</summary>
    Archer,
}
