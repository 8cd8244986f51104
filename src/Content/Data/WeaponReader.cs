/*
 * Turns the parsed weapon data into a dictionary of WeaponDef keyed by weapon name, rejecting
 * unexpected fields and out-of-range values on the way. Read walks the entries and leaves the
 * check of the mesh size to PositiveSize.
 */
using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Data;

/// <summary>
/// data/assets/weapons.json: weapons by name, each
/// { "damage": [min, max), "look", "mesh": { "shape", "size": [x, y, z], "offset": [x, y, z] } }.
/// </summary>
public static class WeaponReader
{
    public static Dictionary<string, WeaponDef> Read(DataNode root)
    {
        var weapons = new Dictionary<string, WeaponDef>();
        foreach ((string name, DataNode w) in root.Entries())
        {
            w.OnlyFields("damage", "look", "mesh");
            IntRange damage = DataValues.IntRange(w.Field("damage"), 0, 1_000_000);
            WeaponLook look = DataValues.Enum<WeaponLook>(w.Field("look"));
            DataNode mesh = w.Field("mesh");
            mesh.OnlyFields("shape", "size", "offset");
            MeshShape shape = DataValues.Enum<MeshShape>(mesh.Field("shape"));
            Vector3 size = PositiveSize(mesh.Field("size"));
            float[] o = mesh.Field("offset").FloatsIn(3, -5f, 5f);
            weapons.Add(name, new WeaponDef(name, damage, look, shape, size, new Vector3(o[0], o[1], o[2])));
        }
        // With no entries the loop above never runs and so reports nothing; emptiness needs its
        // own check.
        if (weapons.Count == 0) throw root.Fail("must hold at least one weapon");
        return weapons;
    }

    private static Vector3 PositiveSize(DataNode node)
    {
        float[] s = node.Floats(3);
        // Zero is refused and 5 is accepted on each axis: [0.1, 5, 0.1] passes, while [0.1, 0,
        // 0.1] fails the node as a whole.
        if (s[0] <= 0f || s[1] <= 0f || s[2] <= 0f || s[0] > 5f || s[1] > 5f || s[2] > 5f)
            throw node.Fail($"every size must be > 0 and at most 5, got {node.Raw()}");
        return new Vector3(s[0], s[1], s[2]);
    }
}
