using System.Numerics;
using Content.Models;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>
/// What a tower shows over itself besides its price label: a health bar with its number and, on spawner
/// towers, the countdown ring to the next batch. Both sit on a screen canvas of the tower's own, anchored
/// to the tower, so they always face the player and go away with the tower; the tower keeps them over
/// its crown (<see cref="LabelOverModel"/>).
/// </summary>
public static class TowerDisplaysRecipe
{
    public static readonly Vector2 BarSize = new(120f, 22f);
    public static readonly Vector2 RingSize = new(48f, 48f);

    /// <summary>
    /// Just left of the bar and the price label over it, level with the pair: it reads as part of the
    /// tower's own display, never as a thing of its own out over the island.
    /// </summary>
    public static readonly Vector2 RingShift = new(-(BarSize.X * 0.5f + 6f + RingSize.X * 0.5f), TowerParts.LabelShift.Y * 0.5f);

    public static DisplayHealthTower HealthBar(World world, Transform tower, HealthTower health)
    {
        using (world.BeginBuild())
        {
            SceneObject canvas = Canvas(world, tower, "HealthCanvas");
            SceneObject bar = Anchored(world, canvas.Transform, tower, "HealthBar", BarSize, Vector2.Zero, TowerParts.LabelHeight);
            BarParts parts = BarParts.Build(world, bar.Transform, BarSize, Palette.Of(world).Health);
            var display = bar.AddComponent<DisplayHealthTower>();
            display._healthTower = health;
            display._background = parts.Background;
            display._slider = parts.Fill;
            display._text = parts.Number;
            return display;
        }
    }

    /// <summary>The ring; hand its element to the tower's <see cref="LabelOverModel"/> to keep it over the crown.</summary>
    public static DisplaySpawner Countdown(World world, Transform tower, LoaderSpawnerTower loader)
    {
        using (world.BeginBuild())
        {
            SceneObject canvas = Canvas(world, tower, "CountdownCanvas");
            SceneObject ring = Anchored(world, canvas.Transform, tower, "Countdown", RingSize, RingShift, TowerParts.LabelHeight);
            // A dark full ring under the filling one: the whole gauge always shows, so a barely started
            // countdown reads as a gauge and not as a stray white arc.
            var track = BarParts.Element(world, ring.Transform, "Track", RingSize).AddComponent<Image>();
            track.Picture = "ring";
            track.Color = Palette.Of(world).Track;
            var image = BarParts.Element(world, ring.Transform, "Fill", RingSize).AddComponent<Image>();
            image.Picture = "ring";
            image.FillMethod = FillMethod.Radial360;
            image.FillAmount = 0f;
            image.Color = Palette.Of(world).Ring;
            var display = ring.AddComponent<DisplaySpawner>();
            display._loaderSpawner = loader;
            display._image = image;
            return display;
        }
    }

    private static SceneObject Canvas(World world, Transform tower, string name)
    {
        SceneObject o = world.CreateObject(name, tower);
        o.AddComponent<UICanvas>().PictureOnly = true;
        return o;
    }

    private static SceneObject Anchored(World world, Transform canvas, Transform tower, string name, Vector2 size, Vector2 shift, float height)
    {
        SceneObject o = world.CreateObject(name, canvas);
        var element = o.AddComponent<UIElement>();
        element.Size = size;
        element.AnchoredPosition = shift;
        element.WorldAnchor = tower;
        element.WorldOffset = new Vector3(0f, height, 0f);
        HudBandFade.Attach(element);
        return o;
    }
}
