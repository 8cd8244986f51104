/*
 * Loads a world with a camera and a tutorial marker, then steps it and compares the arrow with
 * both: its position with the marker's, its rotation with the camera's.
 */
using System.Numerics;
using Content.Prefabs;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>The tutorial marker's arrow: it bobs with the marker and stays side-on to the camera, pointing down.</summary>
public sealed class TutorialMarkerTests : IDisposable
{
    private readonly TestWorld _test = new();

    /// <summary>
    /// The cache is static and outlives a test, so it is emptied before the world is loaded and
    /// again on disposal.
    /// </summary>
    public TutorialMarkerTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void The_arrow_rides_the_bobbing_marker_turned_as_the_camera_is()
    {
        Camera camera = null!;
        Transform marker = null!;
        _test.Load(world =>
        {
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            camera = world.CreateObject("Camera", new Vector3(3f, 12f, -10f)).AddComponent<Camera>();
            camera.Transform.Rotation = MathX.Euler(55f, -10f, 0f);
            marker = TutorialRecipe.Marker(world, new Vector3(4f, 0f, 2f), camera).Transform;
        });
        // The arrow is not a child of the marker; it is looked up under the marker's parent.
        Transform arrow = marker.Parent!.SceneObject.FindChild("Arrow")!.Transform;

        // Starting from the opposite extremes makes the first step set both bounds.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            _test.Step();
            // Checked after each step, so an arrow trailing the marker by even one step fails
            // here.
            Assert.Equal(marker.Position, arrow.Position);
            low = MathF.Min(low, arrow.Position.Y);
            high = MathF.Max(high, arrow.Position.Y);
        }
        Assert.True(high - low > 0.5f, "the arrow does not bob");
        Assert.True(MathX.Angle(camera.Transform.Rotation, arrow.Rotation) < 0.5f);
        // Its tip is below its shaft on the screen: it points down at the spot.
        Vector3 tip = arrow.SceneObject.FindChild("Tip")!.Transform.Position;
        Vector3 shaft = arrow.SceneObject.FindChild("Shaft")!.Transform.Position;
        Assert.True(tip.Y < shaft.Y);
    }
}
