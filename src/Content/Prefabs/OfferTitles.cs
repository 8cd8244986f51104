namespace Content.Prefabs;

/// <summary>The short line on a site's offer card that says what the tower does for its owner, from the offer's picture name.</summary>
public static class OfferTitles
{
    public static string For(string? picture)
    {
        if (picture is null) return "Tower";
        if (picture.Contains("spawner", StringComparison.OrdinalIgnoreCase)) return "Recruits";
        if (picture.Contains("defence", StringComparison.OrdinalIgnoreCase) || picture.Contains("archer", StringComparison.OrdinalIgnoreCase)) return "Archer";
        return "Tower";
    }
}
