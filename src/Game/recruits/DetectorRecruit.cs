using Core.Characters._Base;
using Core.Components.Wallet;
using Core.Environment._ItemSpawn;
using Engine;
using Toolkit;
using Toolkit.Extensions;

namespace Core.Components._ProgressComponents.Detachment;

/// <summary>
/// A leader's recruit collector: a recruit item it meets joins the detachment, or, when the detachment is
/// full, is taken away and paid out as a few bonus coins.
/// </summary>
public class DetectorRecruit : Component
{
    internal DetachmentRecruit _detachmentRecruit = null!;
    internal Wallet.Wallet? _wallet;
    internal Character _character = null!;
    internal Vector2Int _additionalCoin;

    private readonly Action _payFull;

    public DetectorRecruit() => _payFull = PayFull;

    protected override void OnVolumeEnter(Volume other)
    {
        var item = other.GetComponent<RecruitItem>();
        if (item is null) return;
        // An item that carries a character of its own is meant for that kind of leader only.
        var kind = other.GetComponent<Character>();
        if (kind is not null && kind.GetType() != _character.GetType()) return;
        if (_detachmentRecruit.HasCanAdd)
        {
            _detachmentRecruit.Add();
            item.MoveToCharacter(Transform, null);
            return;
        }
        // The item is taken at once, though its animation lasts two seconds: nobody may take it again meanwhile.
        if (item._collider is not null) item._collider.Enabled = false;
        item.PickUp(_payFull);
    }

    private void PayFull()
    {
        _detachmentRecruit.RaiseMax();
        int bonus = _additionalCoin.RandomRange();
        if (bonus > 0 && _wallet.Exists()) _wallet!.Add(bonus);
    }
}
