using Engine;

namespace Base.Tutorial;

using Player = Core.Characters.Player.Player;

/// <summary>A one-shot volume of the tutorial: the player walking in fires its event, and the trigger is gone.</summary>
public class TriggerTutorial : Component
{
    public UIEvent OnTrigger { get; } = new();

    // The object goes at the end of the frame; a second volume of the same step must not fire it again.
    private bool _isFired;

    protected override void OnVolumeEnter(Volume other)
    {
        if (_isFired || other.GetComponent<Player>() is null) return;
        _isFired = true;
        OnTrigger.Invoke();
        SceneObject.Destroy();
    }
}
