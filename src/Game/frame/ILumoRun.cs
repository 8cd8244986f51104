namespace Kiv.Global.Cache;

public interface ILumoRun : ILumoCached
{
    /// <summary>Per-frame work, called by the frame pass.</summary>
    void Run();

    /// <summary>
    /// Asks for what <see cref="Run"/> will read to be brought toward the caches; the pass calls it a few
    /// systems ahead, so that a crowd's runs do not each wait for their parts one after the other.
    /// </summary>
    void Prefetch() { }
}
