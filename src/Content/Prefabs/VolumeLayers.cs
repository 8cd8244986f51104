using Engine;

namespace Content.Prefabs;

/// <summary>
/// The game's volume layers. Every report the game reacts to is a sensor (a detector, finder, zone or
/// trigger) meeting a body (a leader or a tower: what reaches, arrows and zones look for) or an item
/// (a pickup, a brick slot, a building site: what collectors and finders look for). Bodies and items
/// carry no listeners, and no sensor looks for anything on another sensor's object, so those pairs are
/// never tested: with a ring of recruits each carrying three sensors that saves most of the step.
/// A volume left on the default layer still pairs with everything, as the engine's own volumes do.
/// </summary>
public static class VolumeLayers
{
    public const int Body = 1;
    public const int Item = 2;
    public const int Sensor = 3;

    private static readonly uint Others = Volume.LayerBit(0);

    /// <summary>A leader's or a tower's own volume: only sensors hear it.</summary>
    public static T AsBody<T>(this T volume) where T : Volume => On(volume, Body, Volume.LayerBit(Sensor));

    /// <summary>A pickup, slot or site: only sensors hear it.</summary>
    public static T AsItem<T>(this T volume) where T : Volume => On(volume, Item, Volume.LayerBit(Sensor));

    /// <summary>A sensor that reacts to bodies, items or both, and never to another sensor.</summary>
    public static T AsSensor<T>(this T volume, bool bodies, bool items) where T : Volume =>
        On(volume, Sensor, (bodies ? Volume.LayerBit(Body) : 0u) | (items ? Volume.LayerBit(Item) : 0u));

    private static T On<T>(T volume, int layer, uint pairsWith) where T : Volume
    {
        volume.Layer = layer;
        volume.PairsWith = pairsWith | Others;
        return volume;
    }
}
