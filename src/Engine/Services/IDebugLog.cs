namespace Engine;

/// <summary>The debug log: the game's few diagnostic lines and the engine's warnings.</summary>
public interface IDebugLog
{
    void Log(string message);

    void Warning(string message);

    void Error(string message);
}
