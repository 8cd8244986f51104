/*
 * State of a NavPath, Invalid when new or cleared.
 */
namespace Engine;

public enum NavPathStatus
{
    /// <summary>
    /// Zero, hence the enum's default value.
    /// </summary>
    Complete,
    Partial,
    Invalid,
}
