using Core.Environment.Building;
using Core.Environment.Tower.Transfer;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Tells the player's hints when the player steps onto or off a place where a person may wonder what to
/// do: a tower's transfer zone (blocks wait there until the player steps off) or a building site.
/// </summary>
public sealed class HintZone : Component
{
    internal DetectorBagPlayer? _transfer;
    internal NoBuilding? _site;

    protected override void OnVolumeEnter(Volume other) => other.GetComponent<PlayerHints>()?.Enter(this);

    protected override void OnVolumeLeave(Volume other) => other.GetComponent<PlayerHints>()?.Leave(this);
}
