using System.Numerics;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.ShopProgressItem;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>
/// Puts a shop on a tower: the zone around it where its owner opens the cards, and the world-space row of
/// cards above it turned toward the camera. The shop belongs to whoever owns the tower.
/// </summary>
public static class ShopTowerRecipe
{
    public const float CardsHeight = 10.5f;

    /// <param name="tower">the tower that carries the shop</param>
    /// <param name="radius">how far from the tower's centre the owner stands to shop</param>
    /// <param name="towardCamera">the direction from the scene toward the (fixed-direction) camera</param>
    public static ShopTower Attach(World world, Tower tower, float radius, Vector3 towardCamera)
    {
        using (world.BeginBuild())
        {
            SceneObject root = tower.SceneObject;
            var shop = root.AddComponent<ShopTower>();

            SceneObject canvasObject = world.CreateObject("ShopCanvas", root.Transform);
            canvasObject.Transform.LocalPosition = new Vector3(0f, CardsHeight, 0f);
            // A world-space quad shows its front along its forward: face the camera.
            canvasObject.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(towardCamera), Vector3.UnitY);
            var canvas = canvasObject.AddComponent<UICanvas>();
            canvas.WorldSpace = true;
            canvas.WorldSize = new Vector2(4f * ShopCardRecipe.Size.X, ShopCardRecipe.Size.Y + 20f);
            // Big enough to read and tap from the camera's distance, small enough to leave the buyer and the tower's own labels in view below them.
            canvas.WorldScale = 0.015f;
            // Over the other world-space pieces (tutorial markers, bars) while the owner is shopping.
            canvas.SortOrder = 10;

            SceneObject row = world.CreateObject("Cards", canvasObject.Transform);
            var rowElement = row.AddComponent<UIElement>();
            rowElement.Stretch();
            row.AddComponent<CardRowLayout>()._step = (ShopCardRecipe.Size.X + 20f) * canvas.WorldScale;
            var display = row.AddComponent<DisplayProgressTower>();
            display._parent = row.Transform;
            display._cardTemplate = ShopCardRecipe.Template(world);

            SceneObject zone = world.CreateObject("ShopZone", root.Transform);
            var volume = zone.AddComponent<SphereVolume>().AsSensor(bodies: true, items: true);
            volume.IsTrigger = true;
            volume.Radius = radius;
            zone.AddComponent<DetectorDataProgress>()._shopTower = shop;

            shop._tower = tower;
            shop._display = display;
            return shop;
        }
    }
}
