namespace App;

/// <summary>Process exit codes, so scripts can tell a typo from a missing display or broken data.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;
    public const int NoDisplay = 3;
    public const int BadData = 4;
}
