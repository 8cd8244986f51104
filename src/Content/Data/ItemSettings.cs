namespace Content.Data;

/// <summary>Pickup items: how many coins a coin item gives, and the random turn items get when they land.</summary>
public sealed record ItemSettings(IntRange CoinCount, FloatRange RotationY);
