namespace Engine;

/// <summary>The bytes (and, for a text read, the text) of a file, or why it was refused in a few words fit for a one-line message.</summary>
public readonly record struct SafeReadResult(SafeReadStatus Status, string Problem, byte[]? Bytes, string? Text)
{
    public bool Ok => Status == SafeReadStatus.Ok;

    /// <summary>The problem as the reason in "could not be read (...)": "it is a directory, ...", "file not found".</summary>
    public string Reason => Problem.StartsWith("is ", StringComparison.Ordinal) ? "it " + Problem : Problem;

    internal static SafeReadResult Refuse(SafeReadStatus status, string problem) => new(status, problem, null, null);
}
