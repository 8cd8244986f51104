namespace Content.Animation;

/// <summary>The parameters the game's code writes; the controllers below must declare exactly these.</summary>
public static class AnimationParameterNames
{
    public const string IsRunning = "IsRunning";
    public const string IsAttack = "IsAttack";
    public const string Death = "Death";
    public const string Live = "Live";
    public const string Dance = "Dance";
    public const string Crying = "Crying";

    public const string Show = "Show";
    public const string Hide = "Hide";
    public const string No = "No";
}
