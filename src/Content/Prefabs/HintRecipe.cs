using System.Numerics;
using Content.Models;
using Core.Characters.Player;
using Engine;

namespace Content.Prefabs;

/// <summary>The hint line over the player's head: a dark pill with one line of text, over the player's bar, shown only while it has something to say.</summary>
public static class HintRecipe
{
    public static readonly Vector2 Size = new(250f, 40f);

    /// <summary>Canvas units between the hint and the bar under it.</summary>
    public const float Lift = 40f;

    /// <param name="collector">The player's collector, whose volume meets building sites.</param>
    public static PlayerHints Build(World world, Player player, SceneObject collector, BridgeEntrySteering? bridges)
    {
        using (world.BeginBuild())
        {
            SceneObject canvasObject = world.CreateObject("HintCanvas", player.Transform);
            // With the player's bar: over the world's labels, under the zone cards.
            canvasObject.AddComponent<UICanvas>().SortOrder = FighterBarStyle.Player.SortOrder;
            SceneObject o = world.CreateObject("Hint", canvasObject.Transform);
            var element = o.AddComponent<UIElement>();
            element.Size = Size;
            element.WorldAnchor = player.Transform;
            element.WorldOffset = new Vector3(0f, Catalog.LeaderBarHeight, 0f);
            element.AnchoredPosition = new Vector2(0f, -Lift);
            element.Visible = false;
            var back = o.AddComponent<Image>();
            back.Color = Palette.Of(world).Panel;
            back.RoundedCorners = true;
            Label label = UiKit.Text(world, o.Transform, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, 24f);
            label.Element.Stretch();
            HudBandFade.Attach(element, offPlayer: false);

            var hints = player.SceneObject.AddComponent<PlayerHints>();
            hints._label = label;
            hints._element = element;
            hints._bag = player.Bag;
            hints._bridges = bridges;
            hints._health = player.HealthComponent;
            collector.AddComponent<HintZone>()._hints = hints;
            return hints;
        }
    }
}
