namespace Engine;

/// <summary>A control that is clicked by a press and a release on it.</summary>
public sealed class Button : UIGraphic
{
    internal bool _interactable = true;

    public UIEvent OnClick { get; } = new();

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>Held down by the pointer, which is still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks it as a pointer would: nothing happens while it is not interactable or not live.</summary>
    public void Click()
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        // Every button answers with the same soft click, before whatever it does (which may sound too).
        World.Services.Get<IAudio>()?.Play(SoundCue.Click);
        OnClick.Invoke();
    }

    protected override void OnDisabled() => IsPressed = false;
}
