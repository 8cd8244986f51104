using Content.Data;
using Engine;

namespace Content.Models;

/// <summary>
/// The game's one set of colours, read from data/assets/look.json: the light, sky and sea the renderer
/// draws in, the land, the materials every model is painted with, and the accents of the HUD. The two
/// sides' colours are not here: they are each side's own setting (settings.json, recruits.json).
/// </summary>
/// <remarks>
/// A loaded scene puts its palette into the world's services (<see cref="Install"/>); models and recipes
/// find it there through <see cref="Of"/>, so a level built from another data folder is painted with that
/// folder's colours.
/// </remarks>
public sealed record Palette
{
    public required SceneLook Scene { get; init; }

    public required Color4 Sand { get; init; }
    public required Color4 Grass { get; init; }
    public required Color4 Rock { get; init; }

    /// <summary>The beach's lower step, where the waves wash up.</summary>
    public required Color4 WetSand { get; init; }

    /// <summary>Palm leaves.</summary>
    public required Color4 Leaves { get; init; }

    /// <summary>Tufts of taller grass on an island's ground.</summary>
    public required Color4 Tuft { get; init; }

    public required Color4 Block { get; init; }
    public required Color4 Gold { get; init; }
    public required Color4 Skin { get; init; }
    public required Color4 Trim { get; init; }
    public required Color4 Trousers { get; init; }
    public required Color4 Eye { get; init; }
    public required Color4 Steel { get; init; }
    public required Color4 Wood { get; init; }
    public required Color4 Stone { get; init; }
    public required Color4 Roof { get; init; }
    public required Color4 SitePad { get; init; }

    /// <summary>The faint mark of a bridge slot not yet laid.</summary>
    public required Color4 Slot { get; init; }

    /// <summary>The glowing pad under a weapon waiting to be picked up.</summary>
    public required Color4 ItemPad { get; init; }

    /// <summary>The back of HUD counters and world cards.</summary>
    public required Color4 Panel { get; init; }

    /// <summary>The back of a shop card.</summary>
    public required Color4 Card { get; init; }

    public required Color4 Button { get; init; }

    /// <summary>The recruits counter's icon (blocks and coins show <see cref="Block"/> and <see cref="Gold"/>).</summary>
    public required Color4 Recruits { get; init; }

    /// <summary>The fill of a tower's health bar.</summary>
    public required Color4 Health { get; init; }

    /// <summary>The filling part of a spawner's countdown ring.</summary>
    public required Color4 Ring { get; init; }

    /// <summary>The empty part of a bar or ring.</summary>
    public required Color4 Track { get; init; }

    /// <summary>Behind a world bar's fill.</summary>
    public required Color4 BarBack { get; init; }

    /// <summary>The fill of a rival fighter's health bar (the player's side shows <see cref="Health"/>).</summary>
    public required Color4 RivalHealth { get; init; }

    /// <summary>The backdrop of the win and loss panels.</summary>
    public required Color4 Backdrop { get; init; }

    /// <summary>The dim over the game while a menu is up, and over a card that cannot be paid.</summary>
    public required Color4 Dim { get; init; }

    /// <summary>The pause menu's panel.</summary>
    public required Color4 Menu { get; init; }

    /// <summary>The pause menu's buttons.</summary>
    public required Color4 Toggle { get; init; }

    /// <summary>The button that goes on: next level, try again.</summary>
    public required Color4 Go { get; init; }

    /// <summary>The tint of a card's picture, warm so it reads on the dark card.</summary>
    public required Color4 Icon { get; init; }

    /// <summary>What a card says is missing ("Need 3 blocks").</summary>
    public required Color4 Need { get; init; }

    /// <summary>The puff when a brick is laid.</summary>
    public required Color4 Dust { get; init; }

    /// <summary>The burst of a tower falling.</summary>
    public required Color4 Rubble { get; init; }

    /// <summary>The title of the lost level's panel (the winning title shows <see cref="Gold"/>).</summary>
    public required Color4 Lose { get; init; }

    /// <summary>The sparks of a hit.</summary>
    public required Color4 Hit { get; init; }

    private static readonly Lazy<Palette> Shipped = new(() => LookReader.Load(ContentFolder.Find()));

    /// <summary>
    /// The palette of the scene <paramref name="world"/> holds; a world no scene has painted yet (a test's
    /// bare world) gets the game's own data folder's.
    /// </summary>
    public static Palette Of(World world) => world.Services.Get<Palette>() ?? Shipped.Value;

    /// <summary>Makes this the palette everything built into <paramref name="world"/> is painted with.</summary>
    public void Install(World world) => world.Services.Set(this);

    /// <summary>A darker (below 1) or lighter (above 1) shade of a colour, for limbs and trims.</summary>
    public static Color4 Shade(Color4 c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
