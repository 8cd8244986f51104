using Core.Environment.Building;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Tells the player's hints when the player steps onto or off a place where a person may wonder what to
/// do. On a tower's transfer zone (blocks wait there until the player steps off) it listens to the zone's
/// own volume, which hears the player's body; on the player's collector it hears building sites.
/// </summary>
public sealed class HintZone : Component
{
    /// <summary>The zone this volume belongs to; none on the player's collector.</summary>
    internal DetectorBagPlayer? _transfer;

    /// <summary>On the player's collector: the hints it reports sites to.</summary>
    internal PlayerHints? _hints;

    protected override void OnVolumeEnter(Volume other)
    {
        if (_transfer is not null) other.GetComponent<PlayerHints>()?.Enter(_transfer);
        else if (_hints is not null && other.GetComponent<NoBuilding>() is { } site) _hints.Enter(site);
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (_transfer is not null) other.GetComponent<PlayerHints>()?.Leave(_transfer);
        else if (_hints is not null && other.GetComponent<NoBuilding>() is { } site) _hints.Leave(site);
    }
}
