/*
 * Sends alpha and gray through the one float that Pack makes and Unpack splits, both for values in
 * range and for values that must be clamped or replaced.
 */
using Render;

namespace App.Tests.Render;

public class InstanceColorTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.001f, 0.999f)]
    public void Alpha_and_gray_survive_sharing_one_float(float alpha, float gray)
    {
        (float a, float g) = InstanceColor.Unpack(InstanceColor.Pack(alpha, gray));

        // Alpha must survive to three decimals, gray only to two.
        Assert.Equal(alpha, a, 3);
        Assert.Equal(gray, g, 2);
    }

    [Theory]
    [InlineData(2f, 5f, 1f, 1f)]
    [InlineData(-1f, -1f, 0f, 0f)]
    [InlineData(1f, float.NaN, 1f, 0f)]
    [InlineData(float.NaN, 0.5f, 1f, 0.5f)]
    public void Values_out_of_range_are_held_to_it(float alpha, float gray, float expectedAlpha, float expectedGray)
    {
        (float a, float g) = InstanceColor.Unpack(InstanceColor.Pack(alpha, gray));

        // NaN does not clamp to a bound by itself: as alpha it must come back as 1, as gray as 0.
        Assert.Equal(expectedAlpha, a, 3);
        Assert.Equal(expectedGray, g, 2);
    }
}
