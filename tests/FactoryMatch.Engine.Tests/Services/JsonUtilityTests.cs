/*
 * Pins down the JSON form of plain records and how JsonUtility reads them back. Station and
 * TutorialStation supply public fields, a property and inheritance; the tests write them, read
 * them, or overwrite an existing instance. Reading reports bad text through null, false or an
 * error string instead of an exception. The last theory tests PlainNumberText.Expand, which turns
 * exponent notation into plain digits, on its own.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public class JsonUtilityTests
{
    /// <summary>
    /// Several defaults differ from the type's zero value (1, 15, "none"), so a test can tell a
    /// member that was left alone from one that was reset.
    /// </summary>
    private class Station
    {
        public float animatorspeed;
        public int speedlvl = 1;
        public float timeforcar = 15;
        public bool buttonunlocked;
        public float Timevalue;
        public string label = "none";
        public int[] counts = [];
    }

    /// <summary>
    /// Adds a field and a property to inherited fields, to fix the order of output: base members
    /// come before those declared here.
    /// </summary>
    private sealed class TutorialStation : Station
    {
        public bool tutorial;

        public int Visits { get; set; } = 2;
    }

    [Fact]
    public void A_record_is_written_compactly_base_members_first_with_names_as_declared_and_plain_numbers()
    {
        var station = new TutorialStation
        {
            animatorspeed = 1.5f,
            timeforcar = 0.0000001f,
            buttonunlocked = true,
            Timevalue = 1.5e9f,
            label = "Button (3) <+> ü",
            counts = [1, 2],
            tutorial = true,
        };

        // The shortest texts of 0.0000001f and 1.5e9f would be 1E-07 and 1.5E+09, yet the output
        // must show plain digits. The characters <, +, > and ü must also stay unescaped, which
        // many JSON writers do not do by default.
        Assert.Equal(
            "{\"animatorspeed\":1.5,\"speedlvl\":1,\"timeforcar\":0.0000001,\"buttonunlocked\":true,\"Timevalue\":1500000000,"
            + "\"label\":\"Button (3) <+> ü\",\"counts\":[1,2],\"tutorial\":true,\"Visits\":2}",
            JsonUtility.ToJson(station));
        Assert.Contains("\n", JsonUtility.ToJson(station, prettyPrint: true), StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_survives_a_round_trip_including_values_json_numbers_cannot_hold()
    {
        // JSON has no number literal for NaN or infinity, so these values need some other form in
        // the text that the reader understands as well.
        var station = new Station { animatorspeed = float.NaN, timeforcar = float.PositiveInfinity, Timevalue = 123456.79f, label = "\"quoted\"\n", counts = [3] };

        Station? back = JsonUtility.FromJson<Station>(JsonUtility.ToJson(station));

        Assert.NotNull(back);
        Assert.True(float.IsNaN(back.animatorspeed));
        Assert.Equal(float.PositiveInfinity, back.timeforcar);
        Assert.Equal(123456.79f, back.Timevalue);
        Assert.Equal("\"quoted\"\n", back.label);
        Assert.Equal([3], back.counts);
    }

    [Fact]
    public void Members_the_text_lacks_keep_their_defaults_and_unknown_members_are_ignored()
    {
        Station? station = JsonUtility.FromJson<Station>("{\"Timevalue\":20,\"money\":5,\"nested\":{\"a\":[1]},\"buttonunlocked\":true}");

        Assert.NotNull(station);
        Assert.Equal(20f, station.Timevalue);
        Assert.True(station.buttonunlocked);
        Assert.Equal(1, station.speedlvl);
        Assert.Equal(15f, station.timeforcar);
        Assert.Equal("none", station.label);
    }

    /// <summary>
    /// The cases range from missing text and cut-off or invalid JSON to valid JSON of the wrong
    /// shape: an array for an object, a word for an int, and a fraction for an int, which is
    /// refused rather than rounded.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{\"Timevalue\":")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"speedlvl\":\"many\"}")]
    [InlineData("{\"speedlvl\":1.5}")]
    public void Malformed_text_reads_as_a_failure_not_an_exception(string? text)
    {
        Assert.Null(JsonUtility.FromJson<Station>(text));
        Assert.False(JsonUtility.TryFromJson(text, out Station? _, out string? error));
        Assert.False(string.IsNullOrEmpty(error));

        // Uses 4 rather than the default 1, so that a reset to defaults would show up as a change.
        var target = new Station { speedlvl = 4 };
        Assert.False(JsonUtility.FromJsonOverwrite(text, target));
        Assert.Equal(4, target.speedlvl);
    }

    [Fact]
    public void Overwriting_sets_only_the_members_the_text_names_and_a_bad_member_changes_nothing()
    {
        var target = new Station { speedlvl = 4, label = "kept" };

        Assert.True(JsonUtility.FromJsonOverwrite("{\"Timevalue\":12.5,\"other\":1}", target));
        Assert.Equal(12.5f, target.Timevalue);
        Assert.Equal(4, target.speedlvl);
        Assert.Equal("kept", target.label);

        // The valid speedlvl comes before the bad label, so assigning members while reading would
        // leave 9 behind. The overwrite must check the whole text before it touches the target.
        Assert.False(JsonUtility.FromJsonOverwrite("{\"speedlvl\":9,\"label\":[]}", target, out string? error));
        Assert.NotNull(error);
        Assert.Equal(4, target.speedlvl);
        Assert.Equal("kept", target.label);
    }

    /// <summary>
    /// The exponent says how far the point moves. For -9.8765E-03 it moves three places left,
    /// giving -0.0098765. For 3.4028235E+38 it moves 38 right: seven places use up the decimals and
    /// 31 zeros are appended.
    /// </summary>
    [Theory]
    [InlineData("1.5E+09", "1500000000")]
    [InlineData("-1.25E+02", "-125")]
    [InlineData("1E-07", "0.0000001")]
    [InlineData("-9.8765E-03", "-0.0098765")]
    [InlineData("3.4028235E+38", "340282350000000000000000000000000000000")]
    [InlineData("1.5", "1.5")]
    [InlineData("12", "12")]
    public void Numbers_with_an_exponent_are_written_out_in_plain_decimal_form(string shortest, string plain)
    {
        Assert.Equal(plain, PlainNumberText.Expand(shortest));
        // Parsing both forms to the same double shows that the expansion changes the spelling and
        // not the value.
        Assert.Equal(double.Parse(shortest, System.Globalization.CultureInfo.InvariantCulture), double.Parse(plain, System.Globalization.CultureInfo.InvariantCulture));
    }
}
