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
}
