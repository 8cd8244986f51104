namespace Engine;

/// <summary>
/// A replay file that cannot be played: not a replay, from a format this game does not read, or damaged.
/// The message is what follows the file's name in the one line said about it ("is damaged at byte 812").
/// </summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(string problem) : base(problem)
    {
    }
}
