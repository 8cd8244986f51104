namespace Kiv.Global.Cache;

public interface ILumoLateRun : ILumoCached
{
    /// <summary>Work after each frame, called by the late pass.</summary>
    void LateRun();
}
