using Engine;

namespace UI;

/// <summary>A testing aid: a slider that sets the game's time scale.</summary>
public class TimeBooster : Component
{
    internal Slider _slider = null!;

    protected override void OnFirstFrame() => Time.TimeScale = 1f;

    public void SetTime() => Time.TimeScale = _slider.Value;
}
