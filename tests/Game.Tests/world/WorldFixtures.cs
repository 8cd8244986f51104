using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Engine;
using Toolkit;

namespace Game.Tests.world;

/// <summary>Small pieces of scene the world tests build again and again.</summary>
internal static class WorldFixtures
{
    /// <summary>A pooled item template: the item component <paramref name="make"/> builds, with its volume as collider.</summary>
    public static T Template<T>(World world, string name, Func<T> make) where T : ItemSpawn
    {
        var prefab = new Prefab(name, w =>
        {
            SceneObject obj = w.CreateObject(name);
            var volume = new SphereVolume { Radius = 0.3f };
            T item = make();
            item._collider = volume;
            obj.AddComponent(volume);
            obj.AddComponent(item);
            return obj;
        });
        return prefab.Template(world).GetComponent<T>()!;
    }

    public static RandomData Table(params (ItemSpawn item, int min, int max)[] entries)
    {
        var data = new RandomData();
        foreach (var (item, min, max) in entries) data.Templates.Add(new TemplateSpawn { ItemSpawn = item, CountSpawn = new Vector2Int(min, max) });
        return data;
    }

    /// <summary>A detachment with a one-row table, so that it can run its first frame; it marks a leader.</summary>
    public static DetachmentRecruit Detachment() => new()
    {
        _componentData = new ComponentData { Template = { new TemplateData { MaxCount = 3 } } },
    };

    /// <summary>Colours that a tween has brought to their end agree to a few ulps.</summary>
    public static void SameColor(Color4 expected, Color4 actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    /// <summary>The items of a spawner that are out in the world now.</summary>
    public static List<T> Live<T>(Component spawner) where T : Component
    {
        var live = new List<T>();
        Transform t = spawner.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.GetComponent<T>() is { } item) live.Add(item);
        }
        return live;
    }
}
