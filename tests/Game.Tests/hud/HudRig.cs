/*
 * Builds the smallest scene in which the screen counters work and exposes its parts to the tests.
 * The displays are not given the player's components: each gets only the loader and a label, so
 * the path to the data runs from loader to level to player. Everything is created inside one build
 * scope, and the caller then steps the world to get the first values shown.
 */
using Base.Level;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.progress;
using Game.Tests.recruits;
using UI.DisplayParameters;

namespace Game.Tests.hud;

/// <summary>A level with one player (bag, wallet, detachment) and the three screen counters over it.</summary>
internal sealed class HudRig
{
    public Player Player = null!;
    public BagCharacter Bag = null!;
    public Wallet Wallet = null!;
    public DetachmentRecruit Detachment = null!;
    public HealthComponent Health = null!;
    public DisplayBag BagDisplay = null!;
    public DisplayWallet WalletDisplay = null!;
    public DisplayDetachment DetachmentDisplay = null!;
    public Label BagText = null!;
    public Label WalletText = null!;
    public Label DetachmentText = null!;

    public static HudRig Build(TestWorld world, int blocks = 3, int coins = 7)
    {
        var rig = new HudRig();
        World w = world.World;
        using (w.BeginBuild())
        {
            SceneObject body = w.CreateObject("player");
            rig.Health = new HealthComponent { _maxCount = 10 };
            // The first number of each row is the room at that level, so an upgrade goes from 10
            // to 15.
            rig.Bag = new BagCharacter { _componentData = Tables.Of((10, 5), (15, 5)), _currentCount = blocks };
            // Wallet, detachment and player share one health component, so a single death reaches
            // them all.
            rig.Wallet = new Wallet { _countCoin = coins, _healthComponent = rig.Health };
            rig.Detachment = new DetachmentRecruit { _componentData = Tables.Of((2, 5), (4, 5)), _healthComponent = rig.Health, _recruitTemplate = BareRecruit.Template(w) };
            rig.Player = new Player { _bag = rig.Bag, _wallet = rig.Wallet, _detachment = rig.Detachment, _healthComponent = rig.Health };
            // Bag and player refer to each other, so this link has to wait until the player
            // exists.
            rig.Bag._character = rig.Player;
            foreach (Component c in new Component[] { rig.Player, rig.Health, rig.Bag, rig.Wallet, rig.Detachment }) body.AddComponent(c);

            var level = new Level { _player = rig.Player };
            w.CreateObject("level").AddComponent(level);
            // The braces add to the list LoaderLevel already holds and do not assign a new one, so
            // _levels must not be null after construction.
            var loader = new LoaderLevel { _levels = { level } };
            w.CreateObject("loader").AddComponent(loader);

            rig.BagText = Text(w, "bag text");
            rig.WalletText = Text(w, "wallet text");
            rig.DetachmentText = Text(w, "detachment text");
            rig.BagDisplay = Add(w, "bag display", new DisplayBag { _loaderLevel = loader, _text = rig.BagText });
            rig.WalletDisplay = Add(w, "wallet display", new DisplayWallet { _loaderLevel = loader, _text = rig.WalletText });
            rig.DetachmentDisplay = Add(w, "detachment display", new DisplayDetachment { _loaderLevel = loader, _text = rig.DetachmentText });
        }
        return rig;
    }

    private static Label Text(World w, string name) => w.CreateObject(name).AddComponent<Label>();

    /// <summary>
    /// Gives the component an object of its own and returns the same instance, so it can be
    /// created, attached and stored in one statement.
    /// </summary>
    private static T Add<T>(World w, string name, T component) where T : Component
    {
        w.CreateObject(name).AddComponent(component);
        return component;
    }
}
