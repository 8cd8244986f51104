namespace Base.Level;

/// <summary>
/// A level asked for from outside the game (the app's --level option), registered with the world's
/// services. It is played instead of the stored level until it is won; only that win writes the
/// stored number, so trying a level does not move the player's progress.
/// </summary>
public sealed class ForcedLevel
{
    public ForcedLevel(int number)
    {
        if (number < 1) throw new ArgumentOutOfRangeException(nameof(number), number, "Levels are numbered from 1.");
        Number = number;
    }

    /// <summary>The level as players count them: 1 is the first.</summary>
    public int Number { get; }

    public int Index => Number - 1;

    /// <summary>False once the level has been won: from then on the stored number decides again.</summary>
    public bool IsActive { get; private set; } = true;

    public void Release() => IsActive = false;
}
