using System.Numerics;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// How a fighter's bar looks: the player's is the largest, framed in gold and drawn over every other bar
/// and label; a rival leader's is plain; a recruit's is a thin strip without a number, so a ring of
/// recruits never buries its leader's bar.
/// </summary>
public sealed record FighterBarStyle(Vector2 Size, float FontSize, int SortOrder, bool Framed)
{
    public static readonly FighterBarStyle Player = new(new Vector2(136f, 26f), 21f, 4, true);
    public static readonly FighterBarStyle Leader = new(new Vector2(112f, 22f), 18f, 2, false);
    public static readonly FighterBarStyle Recruit = new(new Vector2(54f, 10f), 0f, 1, false);
}
