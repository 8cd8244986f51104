using Engine;

namespace Base.Level;

using Player = Core.Characters.Player.Player;

/// <summary>A testing aid: buttons that give the current player 20 blocks, one recruit or 20 coins.</summary>
public class AdminMode : Component
{
    internal const int Blocks = 20;
    internal const int Coins = 20;

    internal LoaderLevel _loaderLevel = null!;
    internal Button _buttonBrick = null!;
    internal Button _buttonRecruit = null!;
    internal Button _buttonCoin = null!;

    private readonly Action _addBlock;
    private readonly Action _addRecruit;
    private readonly Action _addCoin;

    public AdminMode()
    {
        _addBlock = AddBlock;
        _addRecruit = AddRecruit;
        _addCoin = AddCoin;
    }

    // Read at each press: after a win the loader already names the next level's player.
    private Player Player => _loaderLevel.CurrentPlayer;

    protected override void OnEnabled()
    {
        _buttonBrick.OnClick.AddListener(_addBlock);
        _buttonRecruit.OnClick.AddListener(_addRecruit);
        _buttonCoin.OnClick.AddListener(_addCoin);
    }

    protected override void OnDisabled()
    {
        _buttonBrick.OnClick.RemoveListener(_addBlock);
        _buttonRecruit.OnClick.RemoveListener(_addRecruit);
        _buttonCoin.OnClick.RemoveListener(_addCoin);
    }

    private void AddBlock() => Player.Bag.Add(Blocks);

    private void AddRecruit() => Player.Detachment.Add();

    private void AddCoin() => Player.Wallet.Add(Coins);
}
