namespace Content.Data;

/// <summary>
/// Pickup items: how many coins a coin item gives, the random turn items get when they land, how close a
/// collector must come, and how long one turn of a spinning item takes.
/// </summary>
public sealed record ItemSettings(IntRange CoinCount, FloatRange RotationY, float PickRadius, float SpinSeconds);
