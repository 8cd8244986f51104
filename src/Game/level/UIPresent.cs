using Engine;
using UI.Screen;

namespace Base;

/// <summary>Keeps one full-screen panel current: the next is shown only once the last has finished hiding.</summary>
public class UIPresent : Component
{
    private UIScreen? _currentScreen;
    private readonly List<UIScreen> _found = new(8);

    internal UIScreen? CurrentScreen => _currentScreen;

    public void SetScreen(UIScreen screen)
    {
        if (_currentScreen.Exists()) _currentScreen!.Hide(screen.Show);
        else screen.Show();
        _currentScreen = screen;
    }

    /// <summary>Snaps every active screen out of sight at once, without any hide callback.</summary>
    public void DisableAllScreen()
    {
        _found.Clear();
        World.FindObjectsOfType(_found);
        for (int i = 0; i < _found.Count; i++) _found[i].SetNo();
        _found.Clear();
    }
}
