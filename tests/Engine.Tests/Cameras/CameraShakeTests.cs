/*
 * Feeds blows into a camera shake and checks how its trauma builds up under a cap and how its
 * offset fades.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Cameras;

public sealed class CameraShakeTests
{
    [Fact]
    public void Light_blows_add_up_only_to_their_cap_while_a_heavy_one_goes_past_it()
    {
        var shake = new CameraShake();
        // Uncapped, these would reach 2.4; the cap of 0.2 holds them.
        for (int i = 0; i < 20; i++) shake.Add(0.12f, 0.2f);
        Assert.Equal(0.2f, shake.Trauma, 5);

        // 0.2 + 0.5 stays under this blow's own cap of 0.8.
        shake.Add(0.5f, 0.8f);
        Assert.Equal(0.7f, shake.Trauma, 5);
    }

    [Fact]
    public void A_shake_stays_within_its_size_and_dies_down_to_a_still_view()
    {
        var shake = new CameraShake();
        shake.Add(1f);
        float largest = 0f;
        Vector3 last = Vector3.Zero;
        for (int i = 0; i < 60; i++)
        {
            Vector3 o = shake.Advance(1f / 60f);
            largest = MathF.Max(largest, o.Length());
            last = o;
        }

        Assert.InRange(largest, 0.05f, CameraShake.MaxOffset * 1.3f);
        // After one second the offset must be exactly zero.
        Assert.Equal(Vector3.Zero, last);
        Assert.False(shake.IsShaking);
    }
}
