namespace Engine;

/// <summary>How a <see cref="SafeFile"/> read ended.</summary>
public enum SafeReadStatus
{
    Ok,
    NotFound,
    /// <summary>A directory, named pipe, device or socket: never opened for a read.</summary>
    NotRegular,
    TooLarge,
    NotUtf8,
    Unreadable,
}
