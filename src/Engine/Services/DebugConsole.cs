using System.Text;

namespace Engine;

/// <summary>
/// The in-game debug console: opened and closed with the backquote key, a line of typed input, the
/// registered commands (each with a one-line description; <c>help</c> lists them) and the lines it has
/// printed. While open it keeps the movement keys from steering the player, and presses on it from the game.
/// </summary>
public sealed class DebugConsole : IPointerShield
{
    public const int MaxOutputLines = 200;
    public const int MaxInputLength = 200;

    /// <summary>How many of the last output lines the open console shows over the typed line.</summary>
    public const int ShownLines = 14;

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> _output = new();
    private readonly StringBuilder _input = new();
    private readonly ShieldedListener _listener;

    public DebugConsole()
    {
        _listener = new ShieldedListener(this, HandleInput);
        Register("help", "Lists the commands with what they do", _ => PrintHelp());
        Register("clear", "Clears the console's output", _ => _output.Clear());
    }

    public bool IsOpen { get; private set; }

    public string InputLine => _input.ToString();

    public IReadOnlyList<string> Output => _output;

    public IEnumerable<ConsoleCommand> Commands => _commands.Values.OrderBy(c => c.Name, StringComparer.Ordinal);

    /// <summary>Adds a command, or replaces one of the same name (a scene that registers again on reload).</summary>
    public void Register(string name, string description, Action<string[]> run)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(run);
        if (name.Any(char.IsWhiteSpace)) throw new ArgumentException($"A command name has no spaces: '{name}'.", nameof(name));
        // One line each in the help list, whatever the caller passed.
        string line = (description ?? "").ReplaceLineEndings(" ").Trim();
        _commands[name] = new ConsoleCommand(name, line, run);
    }

    public void Register(string name, string description, Action run) => Register(name, description, _ => run());

    public bool Unregister(string name) => _commands.Remove(name);

    public void Open() => SetOpen(true);

    public void Close() => SetOpen(false);

    public void Toggle() => SetOpen(!IsOpen);

    public void Print(string line)
    {
        foreach (string part in (line ?? "").Split('\n'))
        {
            _output.Add(part.TrimEnd('\r'));
            if (_output.Count > MaxOutputLines) _output.RemoveAt(0);
        }
    }

    /// <summary>Runs one line as typed: the first word names the command, the rest are its arguments.</summary>
    public void Execute(string line)
    {
        string trimmed = (line ?? "").Trim();
        if (trimmed.Length == 0) return;
        Print("> " + trimmed);
        string[] words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (!_commands.TryGetValue(words[0], out ConsoleCommand? command))
        {
            Print($"Unknown command '{words[0]}'. Type help for the list.");
            return;
        }
        try
        {
            command.Run(words[1..]);
        }
        catch (Exception e)
        {
            Print($"{command.Name} failed: {e.Message}");
        }
    }

    /// <summary>The height of a text line of the open console on a screen of this size, in pixels.</summary>
    public static float TextSize(System.Numerics.Vector2 screen) => Math.Max(14f, screen.Y * 0.024f);

    /// <summary>How far down from the top the open console reaches: its shown lines and the typed one.</summary>
    public static float PanelHeight(System.Numerics.Vector2 screen) => TextSize(screen) * 1.25f * (ShownLines + 1.6f);

    /// <summary>While open, a press on the console (say, over the corner Restart) is not the game's.</summary>
    public bool Covers(System.Numerics.Vector2 point, System.Numerics.Vector2 screen) => IsOpen && point.Y < PanelHeight(screen);

    /// <summary>Reads the frame's input from now on, right after each feed.</summary>
    public void Attach(InputState input) => _listener.Attach(input);

    public void Detach()
    {
        if (_listener.Input is { } input) input.KeyboardCaptured = false;
        _listener.Detach();
    }

    /// <summary>One frame: the backquote toggles; while open, typed text edits the line and Enter runs it.</summary>
    public void HandleInput(InputState input)
    {
        if (input.GetKeyDown(InputKey.Backquote))
        {
            Toggle();
        }
        else if (IsOpen)
        {
            if (input.ConsumeKeyDown(InputKey.Escape))
            {
                Close();
            }
            else
            {
                foreach (char c in input.TypedText)
                    if (c != '`' && !char.IsControl(c) && _input.Length < MaxInputLength) _input.Append(c);
                if (input.GetKeyDown(InputKey.Backspace) && _input.Length > 0) _input.Length--;
                if (input.GetKeyDown(InputKey.Enter))
                {
                    string line = _input.ToString();
                    _input.Clear();
                    Execute(line);
                }
            }
        }
        input.KeyboardCaptured = IsOpen;
    }

    private void SetOpen(bool open)
    {
        IsOpen = open;
        if (!open) _input.Clear();
        if (_listener.Input is { } input) input.KeyboardCaptured = open;
    }

    private void PrintHelp()
    {
        foreach (ConsoleCommand c in Commands) Print($"{c.Name} - {c.Description}");
    }
}
