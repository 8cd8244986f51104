using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Block;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;
using UI.Feedback;

namespace Content.Prefabs;

/// <summary>
/// The skeleton every tower shares: tower, level, health, the pad it stands on, the place its models
/// go, the label over it, its particles and its transfer zone. The kinds add their loader.
/// </summary>
internal sealed class TowerParts
{
    /// <summary>Where the label hangs until the first model's crown is known.</summary>
    public const float LabelHeight = 4.6f;

    /// <summary>The bar's height over a bare crown: clear of a flag or dome top.</summary>
    public const float CrownGap = 0.7f;

    /// <summary>
    /// The label sits this far above the health bar on the screen canvas (y down), so its digits and the
    /// bar always have a clear strip between them, however high the crown or far the camera.
    /// </summary>
    public static readonly Vector2 LabelShift = new(0f, -36f);

    public SceneObject Root = null!;
    public Tower Tower = null!;
    public TowerLevel Level = null!;
    public HealthTower Health = null!;
    public Transform Models = null!;
    public Transform FirstModel = null!;
    public UIElement LabelElement = null!;
    public UIElement BarElement = null!;
    public LabelOverModel OverModel = null!;

    public static TowerParts Build(World world, Transform? parent, string name, TowerTuning tuning, TowerSide side, Block? stackBlock)
    {
        var p = new TowerParts();
        SceneObject root = p.Root = world.CreateObject(name, parent);
        root.Tag = "tower";
        // Fighters' reach and arrows find the tower by this volume on its root.
        var body = root.AddComponent<SphereVolume>().AsBody();
        body.Radius = TowerModel.Radius + 0.2f;
        body.Center = new Vector3(0f, 1f, 0f);
        root.AddComponent<NavObstacle>().Size = new Vector3(TowerModel.Radius * 2f, 2f, TowerModel.Radius * 2f);

        p.Tower = root.AddComponent<Tower>();
        p.Level = root.AddComponent<TowerLevel>();
        p.Health = root.AddComponent<HealthTower>();
        var shopBag = root.AddComponent<Bag>();
        // What is paid toward a level never stays long: the level-up empties it. No capacity is wanted.
        shopBag._maxCount = int.MaxValue;
        p.Level._pumpingSpeed = tuning.PumpingSpeed;
        p.Level._shopBag = shopBag;
        p.Tower._healthTower = p.Health;
        p.Tower._level = p.Level;
        p.Health._tower = p.Tower;
        p.Health._towerLevel = p.Level;

        p.Models = world.CreateObject("Models", root.Transform).Transform;
        // The loader replaces this placeholder with the model of the level it loads.
        p.FirstModel = world.CreateObject("Model", p.Models).Transform;

        p.Level._particleLevel = Particle(world, root.Transform, "LevelUpParticle", new Vector3(0f, 1.5f, 0f), Palette.Of(world).Gold);
        p.Health._particleHit = Particle(world, root.Transform, "HitParticle", new Vector3(0f, 1.2f, 0f), Palette.Of(world).Hit);

        root.AddComponent<TowerFeedback>()._tower = p.Tower;

        p.LabelElement = Label(world, root.Transform, p.Level);
        p.BarElement = TowerDisplaysRecipe.HealthBar(world, root.Transform, p.Health).GetComponent<UIElement>()!;
        TransferZoneRecipe.Build(world, root.Transform, p.Level, tuning, side, stackBlock);
        return p;
    }

    /// <summary>Hands the kind's loader the tower, its placeholder model, the models' place and the health it sets.</summary>
    /// <param name="crownGap">How far over the crown the label and bar hang; more where a figure stands on top.</param>
    public void Attach(LoaderTower loader, float crownGap = CrownGap)
    {
        loader._tower = Tower;
        loader._currentTower = FirstModel;
        loader._modelParent = Models;
        loader._healthTower = Health;
        Level._loaderTower = loader;
        var follow = LabelElement.SceneObject.AddComponent<LabelOverModel>();
        follow._loader = loader;
        follow._element = LabelElement;
        follow._gap = crownGap;
        follow.Follow(BarElement);
        OverModel = follow;
    }

    private static UIElement Label(World world, Transform root, TowerLevel level)
    {
        SceneObject canvasObject = world.CreateObject("LabelCanvas", root);
        canvasObject.AddComponent<UICanvas>().PictureOnly = true;
        SceneObject labelObject = world.CreateObject("Label", canvasObject.Transform);
        var element = labelObject.AddComponent<UIElement>();
        element.Size = new Vector2(120f, 34f);
        element.WorldAnchor = root;
        element.WorldOffset = new Vector3(0f, LabelHeight, 0f);
        element.AnchoredPosition = LabelShift;
        var label = labelObject.AddComponent<Label>();
        label.FontSize = 28f;
        label.Outline = true;
        var display = labelObject.AddComponent<DisplayTower>();
        display._towerLevel = level;
        display._text = label;
        HudBandFade.Attach(element);
        return element;
    }

    private static ParticleEffect Particle(World world, Transform root, string name, Vector3 at, Color4 color)
    {
        SceneObject obj = world.CreateObject(name, at, root);
        var effect = obj.AddComponent<ParticleEffect>();
        effect.Color = color;
        obj.SetActive(false);
        return effect;
    }
}
