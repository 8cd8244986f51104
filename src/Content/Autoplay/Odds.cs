using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Recruit;
using Core.Components;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Def_Tower;
using Engine;

namespace Content.Autoplay;

/// <summary>
/// How a fight between the two leaders would go, as a practised player sizes it up from what the screen
/// shows: both health bars, who stands near whom, and how hard each side's weapons hit (learnt by playing).
/// Recruits strike only leaders and towers and nobody can strike a recruit, so the rival's recruits at
/// hand all hit the player while the player and its own recruits all hit the rival.
/// </summary>
internal static class Odds
{
    /// <summary>How far a recruit joins a fight: its chase reach and a step.</summary>
    public const float JoinReach = 6f;

    /// <summary>How far from its leader a recruit still counts as at its side: its ring and a lag.</summary>
    public const float FollowReach = 6.5f;

    /// <summary>How near a recruit comes after an opponent it sees.</summary>
    public const float ChaseReach = 5f;

    /// <summary>
    /// Seconds the player would last in a fight with the rival at <paramref name="at"/>, over the seconds the
    /// rival would last: below 1 the rival falls first.
    /// </summary>
    public static float Ratio(Board b, Vector3 at)
    {
        float mine = Blow(b.Player) + Blows(b.MySquad, b.Me, b);
        float theirs = Blow(b.Rival) + Blows(b.RivalSquad, at, null, b.Me, b);
        float myLast = b.Player._healthComponent.CurrentCount / Math.Max(theirs, 0.1f);
        float rivalLast = b.Rival._healthComponent.CurrentCount / Math.Max(mine, 0.1f);
        return rivalLast / Math.Max(myLast, 0.01f);
    }

    /// <summary>
    /// True when the player, with the recruits at hand and those already at the tower, would bring
    /// <paramref name="tower"/> down (every level it has left) well before the rival's side there brings the player
    /// down: then a few more blows are worth whatever they cost.
    /// </summary>
    public static bool Fells(Board b, Tower tower)
    {
        Vector3 at = tower.Transform.Position;
        float mine = Blow(b.Player) + Blows(b.MySquad, at, null, b.Me);
        float theirs = Blows(b.RivalSquad, at, null, b.Me) + ArcherBlow(tower);
        // The rival runs home to a tower that is hit, wherever it is.
        if (b.Rival.Exists() && b.Rival.IsActiveAndEnabled && !b.Rival.HealthComponent.IsDeath) theirs += Blow(b.Rival);
        float towerLasts = Remaining(tower) / Math.Max(mine, 0.1f);
        float playerLasts = theirs <= 0f ? float.MaxValue : b.Player._healthComponent.CurrentCount / theirs;
        return towerLasts < playerLasts * 0.6f;
    }

    /// <summary>What a defence tower's archer takes off whoever strikes the tower, per blow of a fighter.</summary>
    public static float ArcherBlow(Tower tower)
    {
        if (tower.GetComponent<LoaderDefTower>() is not { } loader) return 0f;
        var levels = loader._setting.Templates;
        int level = Math.Clamp(tower.Level.CurrentLevel, 0, levels.Count - 1);
        return levels.Count == 0 ? 0f : levels[level].Damage * levels[level].Speed;
    }

    /// <summary>A tower's health still to take: this level's bar and the full health of each level below it.</summary>
    public static int Remaining(Tower tower)
    {
        int left = tower.HealthComponent.CurrentCount;
        for (int level = 0; level < tower.Level.CurrentLevel; level++) left += tower.Level._loaderTower.HealthLevel(level);
        return left;
    }

    /// <summary>Recruits within <paramref name="reach"/> of <paramref name="at"/>.</summary>
    public static int Near(List<MovementRecruit> squad, Vector3 at, float reach)
    {
        int n = 0;
        foreach (MovementRecruit r in squad)
            if (Vector3.Distance(Board.Flat(r.Transform.Position), Board.Flat(at)) < reach) n++;
        return n;
    }

    /// <summary>The player's recruits at its side, those not busy at one of the rival's towers.</summary>
    public static int Following(Board b)
    {
        int n = 0;
        foreach (MovementRecruit r in b.MySquad)
            if (IsFollowing(b, r)) n++;
        return n;
    }

    private static bool IsFollowing(Board b, MovementRecruit r)
    {
        Vector3 p = Board.Flat(r.Transform.Position);
        if (Vector3.Distance(p, Board.Flat(b.Me)) > FollowReach) return false;
        foreach (var t in b.Towers)
            if (!b.IsMine(t) && Vector3.Distance(p, Board.Flat(t.Transform.Position)) < 3.2f) return false;
        return true;
    }

    // The blows of the recruits that would join a fight at a point; with the player's board given, only those at
    // its side (a recruit busy at a tower stays there).
    // A recruit of the rival's at one of the player's towers joins only a fight at that tower (<paramref name="sieges"/>).
    private static float Blows(List<MovementRecruit> squad, Vector3 at, Board? mine, Vector3? also = null, Board? sieges = null)
    {
        float sum = 0f;
        foreach (MovementRecruit r in squad)
        {
            Vector3 p = Board.Flat(r.Transform.Position);
            bool atFight = Vector3.Distance(p, Board.Flat(at)) < JoinReach;
            if (!atFight && sieges is not null && sieges.IsBesieging(r)) continue;
            bool near = mine is not null || atFight || (also is { } a && Vector3.Distance(p, Board.Flat(a)) < JoinReach);
            if (!near) continue;
            if (mine is not null && !IsFollowing(mine, r)) continue;
            sum += r.GetComponent<Character>() is { } c ? Blow(c) : 1f;
        }
        return sum;
    }

    /// <summary>The mean damage of one blow of a fighter's weapon (all blows come at the same pace).</summary>
    public static float Blow(Character c)
    {
        if (c._weapon is not Weapon { _currentData: { } data }) return 1f;
        var range = data._damage;
        return range.Y > range.X ? (range.X + range.Y - 1) * 0.5f : range.X;
    }
}
