using Content.Data;
using Content.Models;
using Core.Components;
using Core.Components._ProgressComponents;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Block;
using Core.Environment.Bridge.Brick;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Tower.Transfer;
using Engine;
using Toolkit;

namespace Content.Prefabs;

/// <summary>
/// The game's data turned into what the components hold (levels tables, weapons, spawn tables) and the
/// pooled prefabs they spawn. One catalog serves one load of the scene: spawn tables point at templates,
/// and templates live in the scene they were built in.
/// </summary>
public sealed class Catalog
{
    private readonly Dictionary<string, ComponentData> _progress = new();
    private readonly Dictionary<string, WeaponData> _weapons = new();
    private readonly Dictionary<string, RandomData> _spawns = new();

    public Catalog(GameData data) : this(data, data.Assets)
    {
    }

    /// <param name="assets">The assets of the levels this catalog serves: the game-wide ones or a level's tuned copy.</param>
    public Catalog(GameData data, GameAssets assets)
    {
        Data = data;
        Assets = assets;
        Block = new Prefab("Block", BlockRecipe.Build);
        BlockItem = new Prefab("BlockItem", w => BlockItemRecipe.Build(w, assets.Settings.Items));
        Coin = new Prefab("Coin", w => CoinRecipe.Build(w, assets.Settings.Items));
        BrickSlot = new Prefab("BrickSlot", w => BrickSlotRecipe.Build(w, assets.Settings.Bridge));
        PlayerRecruitItem = new Prefab("PlayerRecruitItem", w => RecruitItemRecipe.Build<Player>(w, assets.Settings.Items, assets.Recruits.Player.Color));
        RivalRecruitItem = new Prefab("RivalRecruitItem", w => RecruitItemRecipe.Build<Enemy>(w, assets.Settings.Items, assets.Recruits.Rival.Color));
        PlayerRecruit = new Prefab("PlayerRecruit", w => WithHealthBar(w, RecruitRecipe.Build<DetectorEnemy>(w, this, assets.Recruits.Player), Palette.Of(w).Health));
        RivalRecruit = new Prefab("RivalRecruit", w => WithHealthBar(w, RecruitRecipe.Build<DetectorPlayer>(w, this, assets.Recruits.Rival), Palette.Of(w).RivalHealth));
    }

    /// <summary>
    /// Where a fighter's health bar floats: clear above a leader's cap (about 1.8 up). The camera looks
    /// down steeply, so height shrinks on screen to about half; a gap of one and a half metres still
    /// leaves the bar floating free of the head there.
    /// </summary>
    public const float LeaderBarHeight = 3.3f;

    /// <summary>A recruit is smaller, and so sits its bar lower, with the same free gap over its head.</summary>
    public const float RecruitBarHeight = 2.75f;

    public GameData Data { get; }

    /// <summary>What this catalog's tables, prefabs and towers are made from.</summary>
    public GameAssets Assets { get; }

    public SettingsDef Settings => Assets.Settings;

    /// <summary>A block of the stack a leader carries on its back.</summary>
    public Prefab Block { get; }

    public Prefab BlockItem { get; }

    public Prefab Coin { get; }

    /// <summary>An empty bridge slot waiting for a brick.</summary>
    public Prefab BrickSlot { get; }

    /// <summary>A free recruit that the player's spawner towers drop; only the player takes it.</summary>
    public Prefab PlayerRecruitItem { get; }

    /// <summary>The same for the rival's towers.</summary>
    public Prefab RivalRecruitItem { get; }

    /// <summary>The player's recruits, which fight the rival's side.</summary>
    public Prefab PlayerRecruit { get; }

    /// <summary>The rival's recruits, which fight the player's side.</summary>
    public Prefab RivalRecruit { get; }

    private TowerKit? _playerTowers;
    private TowerKit? _rivalTowers;

    /// <summary>The player's towers (main tower, what it may build); spawner towers drop recruit items.</summary>
    public TowerKit PlayerTowers(World world) =>
        _playerTowers ??= new TowerKit(Assets.Towers, TowerSide.Player(Settings.Player.Color), RecruitItemRecipe.Spawns(PlayerRecruitItem, world), BlockTemplate(world),
            name => Spawns(name, world, PlayerRecruitItem));

    /// <summary>The rival's towers: its archers shoot the player's side and its zones take the rival's blocks.</summary>
    public TowerKit RivalTowers(World world) =>
        _rivalTowers ??= new TowerKit(Assets.Towers, TowerSide.Rival(Settings.Rival.Color), RecruitItemRecipe.Spawns(RivalRecruitItem, world), BlockTemplate(world),
            name => Spawns(name, world, RivalRecruitItem));

    private SceneObject WithHealthBar(World world, SceneObject recruit, Color4 color)
    {
        var health = recruit.GetComponent<HealthComponent>()!;
        HealthBarRecipe.Attach(world, recruit, health, RecruitBarHeight, color, FighterBarStyle.Recruit);
        return recruit;
    }

    public Block BlockTemplate(World world) => Block.Template(world).GetComponent<Block>()!;

    public Brick BrickSlotTemplate(World world) => BrickSlot.Template(world).GetComponent<Brick>()!;

    public ComponentData Progress(string name)
    {
        if (_progress.TryGetValue(name, out ComponentData? hit)) return hit;
        var table = new ComponentData { Icon = name };
        foreach (ProgressRow row in Assets.Progress[name].Rows)
            table.Template.Add(new TemplateData { MaxCount = row.MaxCount, Price = row.Price });
        _progress[name] = table;
        return table;
    }

    public WeaponData Weapon(string name)
    {
        if (_weapons.TryGetValue(name, out WeaponData? hit)) return hit;
        WeaponDef def = Assets.Weapons[name];
        var weapon = new WeaponData
        {
            _damage = new Vector2Int(def.Damage.Min, def.Damage.Max),
            Mesh = new WeaponMesh(def.Shape, def.Size, def.Offset),
        };
        _weapons[name] = weapon;
        return weapon;
    }

    /// <summary>A spawn table of blocks and coins, for islands and loot.</summary>
    public RandomData Spawns(string name, World world) => Spawns(name, world, null);

    /// <param name="recruit">The recruit item of the side whose tower drops from the table; a table with recruits needs one.</param>
    public RandomData Spawns(string name, World world, Prefab? recruit)
    {
        // A table with recruits differs by side; one without is the same for all.
        string key = recruit is not null && ItemKinds.NeedsSide(Assets.Spawns[name]) ? $"{name}/{recruit.Name}" : name;
        if (_spawns.TryGetValue(key, out RandomData? hit)) return hit;
        var table = new RandomData();
        foreach (SpawnEntryDef entry in Assets.Spawns[name].Entries)
            table.Templates.Add(new TemplateSpawn { ItemSpawn = ItemTemplate(entry.Item, world, recruit), CountSpawn = new Vector2Int(entry.Count.Min, entry.Count.Max) });
        _spawns[key] = table;
        return table;
    }

    /// <summary>
    /// The table <paramref name="name"/> for one place (an island, a main tower) whose blocks come from a
    /// template of its own. The rival remembers the last block it saw, and a block taken up goes back to the
    /// pool without the rival hearing of it; drawn again from a shared template it could lie anywhere, across
    /// water the rival cannot cross, and the rival would set off after it. From its own template it only ever
    /// lies again where it lay before.
    /// </summary>
    /// <param name="place">A name for the place, unique in the scene.</param>
    public RandomData LocalSpawns(string name, World world, string place, Prefab? recruit = null)
    {
        var table = new RandomData();
        Prefab? block = null;
        foreach (SpawnEntryDef entry in Assets.Spawns[name].Entries)
        {
            ItemSpawn template = entry.Item == ItemKinds.Block
                ? (block ??= new Prefab($"BlockItem {place}", w => BlockItemRecipe.Build(w, Settings.Items))).Template(world).GetComponent<ItemSpawn>()!
                : ItemTemplate(entry.Item, world, recruit);
            table.Templates.Add(new TemplateSpawn { ItemSpawn = template, CountSpawn = new Vector2Int(entry.Count.Min, entry.Count.Max) });
        }
        return table;
    }

    private ItemSpawn ItemTemplate(string kind, World world, Prefab? recruit) => kind switch
    {
        ItemKinds.Block => BlockItem.Template(world).GetComponent<ItemSpawn>()!,
        ItemKinds.Coin => Coin.Template(world).GetComponent<ItemSpawn>()!,
        ItemKinds.Recruit when recruit is not null => recruit.Template(world).GetComponent<ItemSpawn>()!,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No prefab for this item kind here."),
    };
}
