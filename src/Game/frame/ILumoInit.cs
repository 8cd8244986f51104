namespace Kiv.Global.Cache;

public interface ILumoInit : ILumoCached
{
    /// <summary>Called once by the install machine before the component is registered.</summary>
    void Init();
}
