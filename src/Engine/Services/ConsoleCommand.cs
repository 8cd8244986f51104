namespace Engine;

/// <summary>A command of the debug console: its name, a one-line description and what it does with its arguments.</summary>
public sealed record ConsoleCommand(string Name, string Description, Action<string[]> Run);
