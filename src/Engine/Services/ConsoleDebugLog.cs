namespace Engine;

/// <summary>Writes info lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter _out;
    private readonly TextWriter _err;

    public ConsoleDebugLog(TextWriter? output = null, TextWriter? error = null)
    {
        _out = output ?? Console.Out;
        _err = error ?? Console.Error;
    }

    /// <summary>Every line also goes here (the debug console shows them), if set.</summary>
    public Action<DebugLogLevel, string>? Mirror { get; set; }

    public void Log(string message) => Write(DebugLogLevel.Info, message, _out, "");

    public void Warning(string message) => Write(DebugLogLevel.Warning, message, _err, "warning: ");

    public void Error(string message) => Write(DebugLogLevel.Error, message, _err, "error: ");

    private void Write(DebugLogLevel level, string message, TextWriter to, string prefix)
    {
        to.WriteLine(prefix + message);
        Mirror?.Invoke(level, message);
    }
}
