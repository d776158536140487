/*
 * Pins down the GameUtility helpers that are plain functions of their arguments: text,
 * percentages, array slices, flag tests, interpolation and vector conversion. No world or host is
 * involved, so each test is a table of inputs and expected results. Many rows sit on edge cases
 * such as null, empty text, a suffix as long as the text, or an empty flag mask.
 */
using System.Numerics;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class GameUtilityTextTests
{
    [Flags]
    public enum Sides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Top = 4,
    }

    private enum Big : ulong
    {
        /// <summary>
        /// Only the top bit is set. The value does not fit in a signed 64-bit integer, so a checked
        /// conversion to long would overflow.
        /// </summary>
        High = 0x8000_0000_0000_0000UL,
    }

    /// <summary>
    /// Null means that nothing was cut, which callers must tell apart from the empty string
    /// returned when the suffix is the whole text.
    /// </summary>
    [Theory]
    [InlineData("Button", "ton", true, "But")]
    [InlineData("Button", "TON", true, "But")]
    [InlineData("Button", "TON", false, null)]
    [InlineData("Button", "x", true, null)]
    [InlineData("", "x", true, null)]
    [InlineData(null, "x", true, null)]
    [InlineData("ton", "ton", true, "")]
    public void RemoveSuffix_cuts_a_trailing_suffix_and_otherwise_gives_no_string(string? val, string suffix, bool ignoreCase, string? expected)
    {
        Assert.Equal(expected, val.RemoveSuffix(suffix, ignoreCase));
    }

    /// <summary>
    /// An empty suffix matches any text, and a suffix longer than the text must give false rather
    /// than an out-of-range error.
    /// </summary>
    [Theory]
    [InlineData("ab", "xab", false)]
    [InlineData("Label", "BEL", true)]
    [InlineData("Label", "", true)]
    [InlineData("Label", "lab", false)]
    public void EndsWithIgnoreCase_ignores_case_and_rejects_a_longer_suffix(string val, string suffix, bool expected)
    {
        Assert.Equal(expected, val.EndsWithIgnoreCase(suffix));
    }

    [Fact]
    public void Text_helpers_name_the_missing_or_empty_argument()
    {
        var noVal = Assert.Throws<ArgumentNullException>(() => ((string)null!).EndsWithIgnoreCase("a"));
        var noSuffix = Assert.Throws<ArgumentNullException>(() => "a".EndsWithIgnoreCase(null!));
        var noInput = Assert.Throws<ArgumentNullException>(() => ((string)null!).FirstCharToUpper());
        var emptyInput = Assert.Throws<ArgumentException>(() => "".TitleCase());

        // .NET appends the parameter name in brackets to the message of an argument exception;
        // splitting at the bracket leaves the helper's own text.
        Assert.Equal(("val", "val parameter is null"), (noVal.ParamName, noVal.Message.Split(" (")[0]));
        Assert.Equal(("suffix", "suffix parameter is null"), (noSuffix.ParamName, noSuffix.Message.Split(" (")[0]));
        Assert.Equal("input", noInput.ParamName);
        Assert.Equal(("input", "input cannot be empty"), (emptyInput.ParamName, emptyInput.Message.Split(" (")[0]));
        Assert.Throws<ArgumentException>(() => "".FirstCharToUpper());
        Assert.Throws<ArgumentNullException>(() => ((string)null!).TitleCase());
    }

    [Theory]
    [InlineData("hello world", "Hello world", "Hello World")]
    [InlineData("hELLO wORLD", "HELLO wORLD", "Hello World")]
    [InlineData("x", "X", "X")]
    public void FirstCharToUpper_and_TitleCase_capitalise(string input, string first, string title)
    {
        // Only the first character changes here and the rest keeps its case, whereas TitleCase
        // also lowers the remaining letters of each word.
        Assert.Equal(first, input.FirstCharToUpper());
        Assert.Equal(title, input.TitleCase());
    }

    [Fact]
    public void ToPercentage_keeps_two_decimals_and_does_not_multiply()
    {
        // The third decimal is a midpoint and goes up to 12.35; rounding to even would give 12.34.
        // The decimal type holds 12.345 exactly, so the case is a true midpoint.
        Assert.Equal("12.35%", 12.345m.ToPercentage());
        Assert.Equal("3%", 3.ToPercentage());
        Assert.Equal("50%", 50L.ToPercentage());
        Assert.Equal("0.5%", 0.5f.ToPercentage());
    }

    [Fact]
    public void TakeFrom_copies_a_slice_into_a_new_array()
    {
        char[] source = ['a', 'b', 'c', 'd'];

        char[] slice = source.TakeFrom(1, 2);
        // Writing to the slice shows it is a copy: the source must still hold b at index 1.
        slice[0] = 'z';

        Assert.Equal(['z', 'c'], slice);
        Assert.Equal('b', source[1]);
    }

    /// <summary>
    /// A combined value needs all of its bits, so Left alone does not have Left and Right. None has
    /// no bits to miss and is therefore always present.
    /// </summary>
    [Theory]
    [InlineData(Sides.Left | Sides.Top, Sides.Left, true)]
    [InlineData(Sides.Left | Sides.Top, Sides.Left | Sides.Top, true)]
    [InlineData(Sides.Left, Sides.Left | Sides.Right, false)]
    [InlineData(Sides.Left, Sides.None, true)]
    public void Has_needs_every_bit_of_the_value(Sides flags, Sides value, bool expected)
    {
        Assert.Equal(expected, flags.Has(value));
    }

    [Fact]
    public void Has_reads_unsigned_enumerations_and_answers_false_for_a_missing_one()
    {
        Assert.True(Big.High.Has(Big.High));
        // A null enumeration answers false instead of throwing, even though the helper is called
        // on it.
        Assert.False(((Enum?)null).Has(Sides.Left));
    }

    [Fact]
    public void Number_and_vector_helpers()
    {
        Assert.Equal(15L, GameUtility.Lerp(10L, 20L, 0.5f));
        // The fraction is not clamped for long values: 10 + 10 * 2 = 30.
        Assert.Equal(30L, GameUtility.Lerp(10L, 20L, 2f));
        Assert.Equal(-5f, GameUtility.LerpWithoutClamp(0f, 10f, -0.5f));
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector2(1f, 2f).CastV3());
        Assert.Equal(new Vector3(1f, 2f, 3f), new Vector2(1f, 2f).CastV3(3f));
        // On a Vector3 the argument replaces the existing z of 3 and is not added to it.
        Assert.Equal(new Vector3(1f, 2f, 7f), new Vector3(1f, 2f, 3f).CastV3(7f));
        Assert.Equal(new Vector2(9f, 2f), new Vector2(1f, 2f).SetX(9f));
        Assert.Equal(new Vector2(1f, 9f), new Vector2(1f, 2f).SetY(9f));
    }
}
