namespace Content.Animation;

/// <summary>State names of the controllers; the pose code picks its motion by these.</summary>
public static class AnimationStateNames
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Attack = "Attack";
    public const string Death = "Death";
    public const string Dance = "Dance";
    public const string Crying = "Crying";
    public const string Shoot = "Shoot";

    public const string Hidden = "Hidden";
    public const string Shown = "Shown";
    public const string Hiding = "Hiding";
    public const string No = "No";
}
