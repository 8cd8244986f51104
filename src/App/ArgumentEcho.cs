namespace App;

/// <summary>How an argument is quoted back in a message: whole when short, its two ends when long, so the line stays readable.</summary>
internal static class ArgumentEcho
{
    public const int MaxLength = 80;

    public static string Of(string value)
    {
        if (value.Length <= MaxLength) return value;
        // The start says where it was meant to go, the end which file; the middle is what made it long.
        return $"{value[..48]}...{value[^24..]} ({value.Length} characters)";
    }
}
