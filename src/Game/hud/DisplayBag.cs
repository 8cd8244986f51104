using Base.Level;
using Core.Components._ProgressComponents.Bag;
using Engine;

namespace UI.DisplayParameters;

/// <summary>The player's blocks against the bag's room, as "held / capacity".</summary>
public class DisplayBag : Component
{
    internal LoaderLevel _loaderLevel = null!;
    internal Label _text = null!;
    private Bag? _bag;

    protected override void OnEnabled()
    {
        _bag = _loaderLevel.CurrentPlayer.Bag;
        _bag.OnUpdateBag += UpdateText;
    }

    protected override void OnDisabled()
    {
        if (_bag is not null) _bag.OnUpdateBag -= UpdateText;
    }

    // The capacity is read at each report, so an upgrade, which reports the unchanged count, shows the new room.
    private void UpdateText(int count) =>
        _text.SetNumbers(count, " / ", _bag!.MaxCount);
}
