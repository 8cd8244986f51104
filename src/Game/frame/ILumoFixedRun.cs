namespace Kiv.Global.Cache;

public interface ILumoFixedRun : ILumoCached
{
    /// <summary>Per-physics-step work, called by the physics-step pass.</summary>
    void FixedRun();
}
