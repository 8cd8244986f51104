using Content.Data;
using Core.Characters.Player;
using Core.Components._ProgressComponents;
using Core.Components.DataTowers;
using Engine;
using Kiv.Global.Cache;

namespace Content.Prefabs;

/// <summary>The player: the shared leader parts plus its behaviour, joystick movement and shop list.</summary>
public static class PlayerRecipe
{
    /// <param name="settings">The player's numbers; when none are given, those of the catalog's data folder.</param>
    public static LeaderParts Build(World world, Transform? parent, Catalog catalog, StartDef start, Joystick? joystick,
        CharacterSettings? settings = null)
    {
        settings ??= catalog.Settings.Player;
        using (world.BeginBuild())
        {
            LeaderParts parts = LeaderRecipe.Build<Player>(world, parent, catalog, settings, start.Position, "Player",
                LeaderRecipe.FightDetector<DetectorEnemy>);
            var player = (Player)parts.Character;
            SceneObject root = player.SceneObject;

            var movement = root.AddComponent<PlayerMovement>();
            var bridgeEntry = root.AddComponent<BridgeEntrySteering>();
            bridgeEntry._bag = player.Bag;
            movement.Configure(settings.Speed, root.GetComponent<NavAgent>()!, joystick, bridgeEntry);
            player._movementController = movement;

            var data = root.AddComponent<DataProgressComponent>();
            data._wallet = player.Wallet;
            data._components = new List<ProgressComponent> { player.Bag, player._healthComponent, player.Detachment };
            player._data = data;
            player.Detachment._movementController = movement;

            var behaviour = root.AddComponent<BehaviourPlayer>();
            behaviour._player = player;
            player._behaviourSystem = behaviour;

            // Last, so that it finds every dispatched component of the object when it installs them.
            root.AddComponent<LumoCacheInstallMachine>();
            return parts;
        }
    }
}
