using Engine;

namespace UI.Screen;

/// <summary>
/// A full-screen panel shown and hidden by its animator; the end of its hide animation calls back,
/// tells the scene and switches the panel off.
/// </summary>
public class UIScreen : Component
{
    internal Animator _animator = null!;
    private readonly int _showNameId;
    private readonly int _hideNameId;
    private readonly int _noNameId;
    private Action? OnHideScreen;
    public UIEvent OnHideEvent { get; } = new();

    public UIScreen()
    {
        _showNameId = Animator.StringToHash("Show");
        _hideNameId = Animator.StringToHash("Hide");
        _noNameId = Animator.StringToHash("No");
    }

    public void Show()
    {
        // Activating first: an animator starts over when it is enabled, which would drop a trigger set before.
        SceneObject.SetActive(true);
        _animator.SetTrigger(_showNameId);
    }

    public void Hide(Action callback)
    {
        OnHideScreen = callback;
        HideWithoutCallback();
    }

    public void HideWithoutCallback() => _animator.SetTrigger(_hideNameId);

    public void SetNo() => _animator.SetTrigger(_noNameId);

    protected override void OnAnimationEvent(string name)
    {
        if (name == AnimationEventNames.EnableCallback) EnableCallback();
    }

    private void EnableCallback()
    {
        // Kept after use: a later hide without a callback of its own runs the last one again.
        OnHideScreen?.Invoke();
        OnHideEvent.Invoke();
        SceneObject.SetActive(false);
    }
}
