namespace Content.Data;

/// <summary>data/assets/settings.json: the game-wide tunables; names in it must exist in the other asset files.</summary>
public static class SettingsReader
{
    /// <summary>Fastest a fighter may run: at 50 physics steps a second it still moves well under its own size per step.</summary>
    public const float MaxSpeed = 20f;

    /// <summary>Closest and widest spacing of a bridge's bricks, for the settings and for a level's own bridges.</summary>
    public const float MinBrickOffset = 0.3f;
    public const float MaxBrickOffset = 5f;

    public static SettingsDef Read(
        DataNode root,
        IReadOnlyDictionary<string, ProgressTableDef> progress,
        IReadOnlyDictionary<string, WeaponDef> weapons)
    {
        root.OnlyFields("island", "bridge", "player", "rival", "items", "camera");

        DataNode i = root.Field("island");
        i.OnlyFields("coefficient", "coefficientCollider", "claimDuration", "despawnCoefficient");
        var island = new IslandSettings(
            i.FloatIn("coefficient", 1f, 3f),
            i.FloatIn("coefficientCollider", 0.1f, 3f),
            i.FloatIn("claimDuration", 0f, 60f),
            // Above 1 the island would swallow slots over the sea; too small leaves slots on its ground.
            i.FloatIn("despawnCoefficient", 0.5f, 1f));

        DataNode b = root.Field("bridge");
        b.OnlyFields("offset", "width");
        // Closer bricks than this add slots (objects, navigation updates) for no better look.
        var bridge = new BridgeSettings(b.FloatIn("offset", MinBrickOffset, MaxBrickOffset), b.FloatIn("width", 0.5f, 10f));

        DataNode it = root.Field("items");
        it.OnlyFields("coinCount", "rotationY", "pickRadius", "spinSeconds");
        var items = new ItemSettings(
            DataValues.IntRange(it.Field("coinCount"), 0, 50),
            DataValues.FloatRange(it.Field("rotationY"), 0f, 360f),
            it.PositiveFloat("pickRadius", 5f),
            it.FloatIn("spinSeconds", 0.1f, 60f));

        DataNode cam = root.Field("camera");
        cam.OnlyFields("offset", "fieldOfView", "damping", "lookAhead");
        DataNode offsetNode = cam.Field("offset");
        float[] o = offsetNode.FloatsIn(3, -100f, 100f);
        // The view looks down on the board from behind the player; from below or in front it shows nothing useful.
        if (o[1] <= 0f || o[2] >= 0f) throw offsetNode.Fail($"must be above (y > 0) and behind (z < 0) the player, got {offsetNode.Raw()}");
        var camera = new CameraSettings(new System.Numerics.Vector3(o[0], o[1], o[2]), cam.FloatIn("fieldOfView", 10f, 120f), cam.FloatIn("damping", 0f, 10f),
            cam.TryField("lookAhead", out _) ? cam.FloatIn("lookAhead", -20f, 20f) : 0f);

        return new SettingsDef(island, bridge, Character(root.Field("player"), progress, weapons), Character(root.Field("rival"), progress, weapons), items, camera);
    }

    private static CharacterSettings Character(
        DataNode c,
        IReadOnlyDictionary<string, ProgressTableDef> progress,
        IReadOnlyDictionary<string, WeaponDef> weapons)
    {
        c.OnlyFields("speed", "bag", "health", "detachment", "weapon", "startBlocks", "collectRadius", "fightRadius", "stackOffset", "timeRespawn", "timeStartHealing", "timeCancelHit", "color", "mainTower");
        return new CharacterSettings(
            c.PositiveFloat("speed", MaxSpeed),
            DataValues.Reference(c.Field("bag"), progress, "data/assets/progress.json"),
            DataValues.Reference(c.Field("health"), progress, "data/assets/progress.json"),
            DataValues.Reference(c.Field("detachment"), progress, "data/assets/progress.json"),
            DataValues.Reference(c.Field("weapon"), weapons, "data/assets/weapons.json"),
            // Every block carried is a block on the back: a start far beyond any bag is objects nobody sees.
            c.IntIn("startBlocks", 0, 1000),
            c.PositiveFloat("collectRadius", 10f),
            c.PositiveFloat("fightRadius", 10f),
            c.PositiveFloat("stackOffset", 2f),
            c.FloatIn("timeRespawn", 0f, 60f),
            DataValues.FloatRange(c.Field("timeStartHealing"), 0f, 600f),
            DataValues.FloatRange(c.Field("timeCancelHit"), 0f, 600f),
            DataValues.Color(c.Field("color")))
        {
            // Checked against towers.json by the reader of the whole folder.
            MainTower = c.TryField("mainTower", out DataNode main) ? main.String() : RequiredNames.MainTower,
        };
    }
}
