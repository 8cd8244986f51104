/*
 * Checks that a label keeps its drawn characters (Chars) and its Text in agreement whichever of
 * SetNumber, SetNumbers or Text was used last. The labels are used without a world, so no step is
 * needed before reading them.
 */
namespace Engine.Tests.UI;

public class LabelTextTests
{
    /// <summary>
    /// int.MinValue is the edge case: its magnitude, 2147483648, does not fit in an int, so its
    /// digits cannot be had by negating the value first.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-12, "-12")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_number_reads_as_its_digits_both_drawn_and_as_text(int value, string expected)
    {
        var label = new Label { Text = "before" };

        label.SetNumber(value);

        Assert.Equal(expected, label.Chars.ToString());
        Assert.Equal(expected, label.Text);
    }

    [Theory]
    [InlineData(3, "/", 10, "3/10")]
    [InlineData(4, " / ", 12, "4 / 12")]
    [InlineData(int.MinValue, " of ", int.MinValue, "-2147483648 of -2147483648")]
    public void Two_numbers_read_with_the_text_between_them(int first, string between, int second, string expected)
    {
        var label = new Label();
        label.SetNumber(7); // a shorter text before must leave nothing behind

        label.SetNumbers(first, between, second);

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.Chars.ToString());
    }

    [Fact]
    public void Text_set_after_a_number_replaces_it()
    {
        var label = new Label();
        label.SetNumber(1234);

        label.Text = "MAX";

        Assert.Equal("MAX", label.Chars.ToString());
        // A one-digit number after three letters shows that the length shrinks too; leftovers
        // would read "5AX".
        label.SetNumber(5);
        Assert.Equal("5", label.Text);
    }
}
