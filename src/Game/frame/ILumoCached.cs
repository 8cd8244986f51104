namespace Kiv.Global.Cache;

/// <summary>A component the dispatcher can run; the passes ask <see cref="IsActive"/> before every call.</summary>
public interface ILumoCached
{
    bool IsActive();

    void EnableComponent();

    void DisableComponent();
}
