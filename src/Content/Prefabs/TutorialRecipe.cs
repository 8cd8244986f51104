using System.Numerics;
using Base.Tutorial;
using Content.Models;
using Core.Components._ProgressComponents.Bag;
using Engine;
using Kiv.Global.Cache;

namespace Content.Prefabs;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>
/// The tutorial's building blocks as scene pieces: an arrow at a character's feet pointing at a target,
/// a marker bobbing over a spot and facing the camera, a one-shot zone, and goals on a bag's or a
/// wallet's count. <see cref="FirstSteps"/> wires them into a first hint.
/// </summary>
public static class TutorialRecipe
{
    public const float ArrowLength = 1.5f;

    /// <summary>
    /// How far from the character's feet the arrow begins: past the ground its figure covers on the screen
    /// (seen from above and behind, a figure hides the ground up to about its height ahead of it), so the
    /// arrow never sits on the figure.
    /// </summary>
    public const float ArrowStart = 1.7f;

    /// <summary>An arrow that rides with <paramref name="follow"/>; without a target it starts switched off.</summary>
    public static ArrowDirection Arrow(World world, Transform follow, Transform? target)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("TutorialArrow", follow);
            // Just above the ground: painted on it, under everything that stands there.
            root.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
            var image = root.AddComponent<Image>();
            var arrow = root.AddComponent<ArrowDirection>();
            arrow._image = image;
            // The model lies flat along the arrow's forward: a thin shaft and a flattened head, a pointer
            // painted on the ground rather than a cone standing up. White, so it never reads as one of
            // the gold blocks lying around.
            var white = new Color4(1f, 1f, 1f, 1f);
            float shaftLength = ArrowLength * 0.5f, headLength = ArrowLength - shaftLength;
            MeshRenderer shaft = ModelKit.Part(root.Transform, "Shaft", MeshShape.Box, new Vector3(0.3f, 0.03f, shaftLength),
                new Vector3(0f, 0f, ArrowStart + shaftLength * 0.5f), white);
            // The cone turned to lie along forward, its round side squashed flat: a triangle on the ground.
            MeshRenderer tip = ModelKit.Part(root.Transform, "Tip", MeshShape.Cone, new Vector3(0.85f, headLength, 0.03f),
                new Vector3(0f, 0f, ArrowStart + shaftLength + headLength * 0.5f), white);
            tip.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            var look = root.AddComponent<FillShowsModel>();
            look._image = image;
            look._renderers = new[] { shaft, tip };
            root.AddComponent<LumoCacheInstallMachine>();
            if (target is not null) arrow.SetTarget(target);
            else root.SetActive(false);
            return arrow;
        }
    }

    /// <summary>A marker over <paramref name="spot"/>: a gold arrow pointing down, bobbing between 2 and 3 units above it.</summary>
    public static ArrowHere Marker(World world, Vector3 spot, Camera camera)
    {
        using (world.BeginBuild())
        {
            SceneObject canvasObject = world.CreateObject("TutorialMarker", spot);
            var canvas = canvasObject.AddComponent<UICanvas>();
            canvas.WorldSpace = true;
            canvas.WorldSize = new Vector2(100f, 100f);
            canvas.WorldScale = 0.02f;
            canvas.Camera = camera;

            UIElement e = UiKit.Element(world, canvasObject.Transform, "Here", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 80f));
            e.Transform.Position = spot + new Vector3(0f, 2f, 0f);
            // A fat gold arrow pointing straight down at the spot: a shaft over a cone turned tip-down. It
            // bobs with the marker, turned with the camera so it stands side-on and straight on the screen.
            SceneObject arrow = world.CreateObject("Arrow", e.Transform.Position, canvasObject.Transform);
            var follow = arrow.AddComponent<ScreenUprightFollow>();
            follow._target = e.Transform;
            follow._camera = camera;
            ModelKit.Part(arrow.Transform, "Shaft", MeshShape.Cylinder, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(0f, 0.85f, 0f),
                Palette.Of(world).Gold, castsShadow: true);
            MeshRenderer tip = ModelKit.Part(arrow.Transform, "Tip", MeshShape.Cone, new Vector3(1.4f, 1f, 1.4f), Vector3.Zero,
                Palette.Of(world).Gold, castsShadow: true);
            tip.Transform.LocalRotation = MathX.Euler(180f, 0f, 0f);
            var marker = e.SceneObject.AddComponent<ArrowHere>();
            marker._camera = camera;
            marker.posY = spot.Y + 3f;
            marker._duration = 0.6f;
            e.SceneObject.AddComponent<LumoCacheInstallMachine>();
            return marker;
        }
    }

    public static TriggerTutorial Trigger(World world, Vector3 spot, float radius)
    {
        using (world.BeginBuild())
        {
            SceneObject o = world.CreateObject("TutorialTrigger", spot);
            // Items too: a recruit item carries its side's character, and so it always could fire the hint.
            var volume = o.AddComponent<SphereVolume>().AsSensor(bodies: true, items: true);
            volume.IsTrigger = true;
            volume.Radius = radius;
            return o.AddComponent<TriggerTutorial>();
        }
    }

    public static TutorialBagEvent BagGoal(World world, Bag bag, int count)
    {
        var goal = new TutorialBagEvent { _bag = bag, _count = count };
        using (world.BeginBuild()) world.CreateObject("TutorialBagGoal").AddComponent(goal);
        return goal;
    }

    public static TutorialWalletEvent WalletGoal(World world, Wallet wallet, int count)
    {
        var goal = new TutorialWalletEvent { _wallet = wallet, _count = count };
        using (world.BeginBuild()) world.CreateObject("TutorialWalletGoal").AddComponent(goal);
        return goal;
    }

    /// <summary>
    /// A first hint: an arrow at the player's feet and a marker point at <paramref name="goal"/>; reaching
    /// it takes both away. Returns the zone, whose event the scene may wire further.
    /// </summary>
    public static TriggerTutorial FirstSteps(World world, Transform player, Camera camera, Vector3 goal, float radius = 2f)
    {
        TriggerTutorial zone = Trigger(world, goal, radius);
        ArrowHere marker = Marker(world, goal, camera);
        // Aimed at the spot on the ground, so the arrow lies flat and vanishes as the player arrives.
        ArrowDirection arrow = Arrow(world, player, zone.Transform);
        SceneObject arrowObject = arrow.SceneObject, markerObject = marker.Transform.Parent!.SceneObject;
        zone.OnTrigger.AddListener(() =>
        {
            arrowObject.SetActive(false);
            markerObject.SetActive(false);
        });
        return zone;
    }
}
