namespace Kiv.Global.Cache;

public interface ILumoRun : ILumoCached
{
    /// <summary>Per-frame work, called by the frame pass.</summary>
    void Run();
}
