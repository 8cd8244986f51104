/*
 * Tells a log's mirror or stored entry how serious each line is.
 */
namespace Engine;

public enum DebugLogLevel
{
    Info,
    Warning,
    Error,
}
