using System.Numerics;
using Render;

namespace App.Tests.Render;

public class ViewSphereTests
{
    // From 10 m up looking down the -z way at 45 degrees down; a 16:9 view, 60 degrees high. The ground
    // point at the view's centre is (0, 0, -10), 14.1 m off; there the view spans about ±14.5 m across.
    private static readonly ViewCamera View = new(new Vector3(0f, 10f, 0f), new Vector3(0f, 0f, -10f), 60f);

    [Theory]
    [InlineData(0f, 0f, -10f, 0.5f, true)]
    [InlineData(0f, 5f, 10f, 1f, false)] // behind
    [InlineData(12f, 0f, -10f, 0.5f, true)]
    [InlineData(20f, 0f, -10f, 1f, false)] // past the right edge
    [InlineData(-20f, 0f, -10f, 1f, false)]
    [InlineData(20f, 0f, -10f, 4f, true)] // big enough to reach in
    [InlineData(0f, 0f, -2f, 0.5f, false)] // under the bottom edge
    [InlineData(0f, 0f, -40f, 1f, true)] // far off toward the horizon
    public void A_sphere_shows_when_it_touches_the_view(float x, float y, float z, float radius, bool seen)
    {
        var sight = new ViewSphere(View, 16f / 9f);

        Assert.Equal(seen, sight.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void A_wider_window_sees_farther_to_the_sides()
    {
        var point = new Vector3(20f, 0f, -10f);

        Assert.False(new ViewSphere(View, 16f / 9f).Sees(point, 0.5f));
        Assert.True(new ViewSphere(View, 3f).Sees(point, 0.5f));
    }

    // At the view's centre, 14.14 m off, a 1 m ball spans 1 / (tan 30° · 14.14) of half the screen's height;
    // twice as far, half that; at or behind the eye it counts as filling the view.
    [Theory]
    [InlineData(0f, 0f, -10f, 1f, 0.1225f)]
    [InlineData(0f, -10f, -20f, 1f, 0.0612f)]
    [InlineData(0f, 10f, 0f, 1f, float.MaxValue)]
    [InlineData(0f, 15f, 5f, 1f, float.MaxValue)]
    public void A_sphere_looks_smaller_as_it_goes_farther_off(float x, float y, float z, float radius, float share)
    {
        float got = new ViewSphere(View, 16f / 9f).ScreenRadius(new Vector3(x, y, z), radius);

        Assert.Equal(share, got, share * 0.005f);
    }
}
