/*
 * Adds a shake, updates a SceneView for one frame and compares the camera it returns with the one
 * in the scene.
 */
using System.Numerics;
using Engine;
using Render;

namespace App.Tests.Wiring;

public class ViewShakeTests
{
    [Fact]
    public void A_shake_moves_the_view_for_the_frame_drawn_and_leaves_the_camera_where_the_follow_put_it()
    {
        var world = new World();
        world.Load(w =>
        {
            SceneObject o = w.CreateObject("Main Camera");
            o.AddComponent<Camera>();
            o.Transform.Position = new Vector3(1f, 12f, -9f);
        });
        var shake = new CameraShake();
        // The view is handed only the world, so the shake reaches it through the services.
        world.Services.Set(shake);
        var view = new SceneView();
        shake.Add(1f);

        ViewCamera shaken = view.Update(world, null, 1f / 60f, new Vector2(1280f, 720f), ReadOnlySpan<Vector4>.Empty);
        view.EndFrame();

        Assert.NotEqual(new Vector3(1f, 12f, -9f), shaken.Position);
        // Read after EndFrame, so a displacement that lasts only within the frame is allowed.
        Assert.Equal(new Vector3(1f, 12f, -9f), Camera.Main(world)!.Transform.Position);
    }
}
