/*
 * Turns the colour and light settings of a data folder into one Palette, whose Scene part holds
 * the sky, haze, sun, ambient light, sea and shadow. Load opens the file and passes the parsed
 * node to Read, which can also be called directly with a node from elsewhere. Read takes the
 * sections in turn, checks each one's field names before its values, and throws on the first bad
 * one, so a caller gets a complete Palette or none.
 */
using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Data;

/// <summary>data/assets/look.json: the game's palette (see <see cref="Palette"/>); every colour must be given.</summary>
public static class LookReader
{
    public const string LookFile = "assets/look.json";

    /// <summary>Reads the file of the data folder at <paramref name="root"/>, naming it as the other files are named.</summary>
    public static Palette Load(string root)
    {
        // The full path comes first so that a root such as "." still yields a folder name, and the
        // trim because GetFileName returns an empty string after a trailing separator: "data/"
        // gives "data", and errors then name "data/assets/look.json".
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        return Read(DataFile.Read(Path.Combine(root, LookFile), $"{prefix}/{LookFile}"));
    }

    public static Palette Read(DataNode root)
    {
        root.OnlyFields("sky", "haze", "sun", "ambient", "sea", "shadow", "land", "models", "ui");

        DataNode haze = root.Field("haze");
        haze.OnlyFields("start", "end", "amount");
        float hazeStart = haze.FloatIn("start", 0f, 10_000f);
        float hazeEnd = haze.FloatIn("end", 0f, 10_000f);
        // Equal distances are refused too, so the haze always spans a positive depth: start 40
        // with end 40 fails, and the error is raised on the end field.
        if (hazeEnd <= hazeStart) throw haze.Field("end").Fail($"must be beyond start ({DataNode.Format(hazeStart)}), got {DataNode.Format(hazeEnd)}");

        DataNode sun = root.Field("sun");
        sun.OnlyFields("direction", "color", "strength");
        DataNode directionNode = sun.Field("direction");
        float[] d = directionNode.FloatsIn(3, -100f, 100f);
        // Only the direction counts, not the length, since it is normalized below: (3, 4, 0)
        // becomes (0.6, 0.8, 0). The height check also stops (0, 0, 0), which Normalize would turn
        // into NaN.
        var direction = new Vector3(d[0], d[1], d[2]);
        // From below the horizon the sun would light only the undersides nobody sees.
        if (direction.Y <= 0f) throw directionNode.Fail($"must point up (y > 0), got {directionNode.Raw()}");
        float sunStrength = sun.FloatIn("strength", 0f, 2f);

        DataNode ambient = root.Field("ambient");
        ambient.OnlyFields("above", "below", "strength");
        // One strength serves both ambient colours; like the sun's, it reaches the scene only
        // through Palette.Shade, not as a value of its own.
        float ambientStrength = ambient.FloatIn("strength", 0f, 2f);

        DataNode sea = root.Field("sea");
        sea.OnlyFields("deep", "shallow", "foam");

        // These arguments are matched by position, and neighbours such as deep, shallow and foam
        // share a type, so swapping two would compile and silently mix up the colours.
        var scene = new SceneLook(
            Color(root, "sky"),
            hazeStart,
            hazeEnd,
            haze.FloatIn("amount", 0f, 1f),
            Vector3.Normalize(direction),
            Palette.Shade(Color(sun, "color"), sunStrength),
            Palette.Shade(Color(ambient, "above"), ambientStrength),
            Palette.Shade(Color(ambient, "below"), ambientStrength),
            Color(sea, "deep"),
            Color(sea, "shallow"),
            Color(sea, "foam"),
            Color(root, "shadow"));

        DataNode land = root.Field("land");
        land.OnlyFields("sand", "wetSand", "grass", "tuft", "leaves", "rock");
        DataNode models = root.Field("models");
        models.OnlyFields("block", "gold", "skin", "trim", "trousers", "eye", "steel", "wood", "stone", "roof", "sitePad", "slot", "itemPad");
        DataNode ui = root.Field("ui");
        ui.OnlyFields("panel", "card", "button", "recruits", "health", "rivalHealth", "ring", "track", "barBack", "backdrop", "dim", "menu", "toggle", "go", "icon", "need", "lose", "hit", "dust", "rubble");

        // Matched by name, so order is free here; a new colour needs both its assignment and its
        // name in the section's OnlyFields list above.
        return new Palette
        {
            Scene = scene,
            Sand = Color(land, "sand"),
            Grass = Color(land, "grass"),
            Rock = Color(land, "rock"),
            WetSand = Color(land, "wetSand"),
            Leaves = Color(land, "leaves"),
            Tuft = Color(land, "tuft"),
            Block = Color(models, "block"),
            Gold = Color(models, "gold"),
            Skin = Color(models, "skin"),
            Trim = Color(models, "trim"),
            Trousers = Color(models, "trousers"),
            Eye = Color(models, "eye"),
            Steel = Color(models, "steel"),
            Wood = Color(models, "wood"),
            Stone = Color(models, "stone"),
            Roof = Color(models, "roof"),
            SitePad = Color(models, "sitePad"),
            Slot = Color(models, "slot"),
            ItemPad = Color(models, "itemPad"),
            Panel = Color(ui, "panel"),
            Card = Color(ui, "card"),
            Button = Color(ui, "button"),
            Recruits = Color(ui, "recruits"),
            Health = Color(ui, "health"),
            Track = Color(ui, "track"),
            Ring = Color(ui, "ring"),
            BarBack = Color(ui, "barBack"),
            RivalHealth = Color(ui, "rivalHealth"),
            Backdrop = Color(ui, "backdrop"),
            Dim = Color(ui, "dim"),
            Menu = Color(ui, "menu"),
            Toggle = Color(ui, "toggle"),
            Go = Color(ui, "go"),
            Icon = Color(ui, "icon"),
            Need = Color(ui, "need"),
            Dust = Color(ui, "dust"),
            Rubble = Color(ui, "rubble"),
            Lose = Color(ui, "lose"),
            Hit = Color(ui, "hit"),
        };
    }

    private static Color4 Color(DataNode parent, string name) => DataValues.Color(parent.Field(name));
}
