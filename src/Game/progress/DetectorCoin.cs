using Engine;

namespace Core.Components.Wallet;

/// <summary>A character's coin collector: a coin flies in, and its value is drawn and added when it arrives.</summary>
public class DetectorCoin : Component
{
    internal Wallet? _wallet;

    protected override void OnVolumeEnter(Volume other)
    {
        var coin = other.GetComponent<Coin>();
        if (coin is null) return;
        coin.MoveToCharacter(Transform, coin.PayInto(_wallet));
    }
}
