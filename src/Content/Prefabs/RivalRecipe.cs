using System.Numerics;
using Content.Data;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Core.Environment.Tower._Base;
using Engine;
using Kiv.Global.Cache;

namespace Content.Prefabs;

/// <summary>
/// The rival: the shared leader parts in its colour, with its mind (state machine), target-seeking
/// movement, its four sensors and the two purchase tables it spends from. It is held inactive by the level
/// until the level starts.
/// </summary>
public static class RivalRecipe
{
    /// <param name="towers">The catalogue of towers the rival may build on sites; none leaves it building bridges and levelling only.</param>
    /// <param name="watchedTower">The tower (usually its main one) whose hits send the rival home to defend it.</param>
    /// <param name="senses">Sensor reaches; when none are given, those of the catalogue's data folder.</param>
    /// <param name="settings">The rival's numbers; when none are given, those of the catalogue's data folder.</param>
    public static LeaderParts Build(World world, Transform? parent, Catalog catalog, StartDef start,
        TowerData? towers = null, HealthTower? watchedTower = null, RivalSenses? senses = null, CharacterSettings? settings = null)
    {
        senses ??= catalog.Assets.Rival;
        settings ??= catalog.Settings.Rival;
        using (world.BeginBuild())
        {
            LeaderParts parts = LeaderRecipe.Build<Enemy>(world, parent, catalog, settings, start.Position, "Rival",
                LeaderRecipe.FightDetector<DetectorPlayer>);
            var enemy = (Enemy)parts.Character;
            SceneObject root = enemy.SceneObject;
            root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);

            // Home stays where the rival started: a point of its own, not a child that would walk along.
            SceneObject home = world.CreateObject("RivalHome", start.Position, parent);

            var outside = Sensor<FinderOutside>(root, "FinderOutside", senses.Outside);
            var player = Sensor<FinderPlayer>(root, "FinderPlayer", senses.Player);
            var tower = Sensor(root, "FinderTower", senses.Tower).AddComponent<FinderTower>();

            var movement = root.AddComponent<MovementEnemy>();
            movement.Configure(settings.Speed, root.GetComponent<NavAgent>()!, home.Transform, outside, watchedTower);

            var dataTowers = root.AddComponent<DataTowers>();
            dataTowers._towerData = towers;
            dataTowers._bag = (BagCharacter)enemy.Bag;

            // Health is not on sale at first: it joins the list once the player has bought health.
            var data = root.AddComponent<DataProgressComponent>();
            data._wallet = enemy.Wallet;
            data._components = new List<ProgressComponent> { enemy.Bag, enemy.Detachment };
            enemy.Detachment._movementController = movement;

            var inside = Sensor(root, "FinderInside", senses.Inside).AddComponent<FinderInside>();
            inside.Configure(dataTowers, data, dataTowers._bag, enemy.Wallet, movement);
            root.AddComponent<OpenerHealth>().Configure(data, enemy._healthComponent, player);
            enemy.ConfigureMind(movement, outside, inside, player, tower, dataTowers, data);

            var behaviour = root.AddComponent<BehaviourEnemy>();
            behaviour._enemy = enemy;
            enemy._behaviourSystem = behaviour;

            // Last, so that it finds every dispatched component of the object when it installs them.
            root.AddComponent<LumoCacheInstallMachine>();
            return parts;
        }
    }

    /// <summary>
    /// Gives a rival built earlier its tower catalogue and the tower whose hits call it home, for levels that
    /// build their towers after their leaders. Call it inside the level's build, before the rival's hooks
    /// run, so that the movement hears the watched tower from its first enable.
    /// </summary>
    public static void Arm(Enemy enemy, TowerData? towers, HealthTower? watchedTower)
    {
        if (towers is not null) enemy.DataTowers.SetTowerData(towers);
        enemy.MovementController._healthTower = watchedTower;
    }

    // The wide sensors keep their reach in the detector, which sizes its volume from it when it comes to life.
    private static T Sensor<T>(SceneObject root, string name, float radius) where T : DebugDetector, new()
    {
        SceneObject o = Sensor(root, name);
        var detector = o.AddComponent<T>();
        detector._radius = radius;
        detector._sphereCollider = o.GetComponent<SphereVolume>()!;
        return detector;
    }

    private static SceneObject Sensor(SceneObject root, string name, float radius)
    {
        SceneObject o = Sensor(root, name);
        o.GetComponent<SphereVolume>()!.Radius = radius;
        return o;
    }

    // Each sensor on a child of its own: a volume reports only to its own object's components, and the
    // sensors must not hear each other's reports.
    private static SceneObject Sensor(SceneObject root, string name)
    {
        SceneObject o = root.World.CreateObject(name, root.Transform);
        // Finders look for leaders, towers and shops (bodies) and for items, slots and sites.
        var volume = o.AddComponent<SphereVolume>().AsSensor(bodies: true, items: true);
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, LeaderRecipe.DetectorHeight, 0f);
        return o;
    }
}
