/*
 * Fixes the conversion rules of the value helpers, mostly through inputs where a plain cast or
 * comparison could behave differently, and checks that GetInfo numbers types in order of first
 * use.
 */
using Kiv.Global.System;

namespace Game.Tests.frame;

public class ValueHelperTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_exactly_one_is_true(int value, bool expected)
    {
        Assert.Equal(expected, value.ToBool());
        Assert.Equal(expected, ((float)value).ToBool());
    }

    /// <summary>
    /// 3e9 lies beyond int.MaxValue (2147483647), so it stops at that end; NaN has no integer value
    /// and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-2.7f, -2)]
    [InlineData(2.7f, 2)]
    [InlineData(0.99f, 0)]
    [InlineData(3e9f, int.MaxValue)]
    [InlineData(-3e9f, int.MinValue)]
    [InlineData(float.NaN, 0)]
    public void Floats_truncate_toward_zero_and_stop_at_the_ends_of_the_int_range(float value, int expected) =>
        Assert.Equal(expected, value.ToInt());

    [Fact]
    public void Flags_count_as_one_and_zero()
    {
        Assert.Equal(1, true.ToInt());
        Assert.Equal(0, false.ToInt());
    }

    [Fact]
    public void Emptiness_needs_an_existing_collection()
    {
        Assert.True(new List<int>().IsNull());
        Assert.False(new HashSet<int> { 1 }.IsNull());
        Assert.True(Array.Empty<int>().IsNull());
        // IsNull reports emptiness, not a null reference: a null list throws.
        Assert.Throws<NullReferenceException>(() => ((List<int>)null!).IsNull());
    }

    [Fact]
    public void String_equality_is_ordinal()
    {
        Assert.True("Level".IsEqual("Level"));
        Assert.False("level".IsEqual("Level"));
        Assert.False("\u0065\u0301".IsEqual("\u00e9")); // same letter to a culture, different code points
    }

    [Fact]
    public void Every_type_gets_its_own_index_once_and_in_order_of_first_use()
    {
        // Reading Index is what assigns it, so A has to be read before B for B to be one higher.
        int a = GetInfo<IndexProbeA>.Index;
        int b = GetInfo<IndexProbeB>.Index;
        Assert.Equal(a + 1, b);
        Assert.Equal(a, GetInfo<IndexProbeA>.Index);
        Assert.Equal(typeof(IndexProbeB), GetInfo<IndexProbeB>.Type);
        // Only a lower bound, since other types may take numbers after B.
        Assert.True(IndexIncrement.Index >= b);
    }

    /// <summary>
    /// Private to this class, so no outside code can name the type and use up its index earlier.
    /// </summary>
    private sealed class IndexProbeA;

    private sealed class IndexProbeB;
}
