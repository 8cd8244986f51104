/*
 * Writes the current player's coin count into a label each time the wallet reports one, listening
 * only while enabled.
 */
using Base.Level;
using Core.Components.Wallet;
using Engine;

namespace UI.DisplayParameters;

/// <summary>The player's coins.</summary>
public class DisplayWallet : Component
{
    internal LoaderLevel _loaderLevel = null!;
    internal Label _text = null!;
    private Wallet? _wallet;

    protected override void OnEnabled()
    {
        // Remembered so that OnDisabled unsubscribes from this same wallet, whatever CurrentPlayer
        // returns by then.
        _wallet = _loaderLevel.CurrentPlayer.Wallet;
        _wallet.OnUpdateCount += UpdateText;
    }

    protected override void OnDisabled()
    {
        if (_wallet is not null) _wallet.OnUpdateCount -= UpdateText;
    }

    private void UpdateText(int count) => _text.SetNumber(count);
}
