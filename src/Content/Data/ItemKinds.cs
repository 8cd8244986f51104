namespace Content.Data;

/// <summary>The pickup items spawn tables may name; each has a prefab recipe of the same name.</summary>
public static class ItemKinds
{
    public const string Block = "block";
    public const string Coin = "coin";

    public static readonly IReadOnlyCollection<string> All = new[] { Block, Coin };
}
