/*
 * Checks the command line through OptionParser.Parse, which returns null when the arguments are
 * accepted and otherwise one line naming the option and the problem, and which fills the
 * HostOptions passed to it. Each case starts from fresh options, so a value seen afterwards came
 * from that parse or is the default.
 */
namespace FactoryMatch.Desktop.Tests;

public class OptionParserTests
{
    [Theory]
    [InlineData("--data-dir=")]
    [InlineData("--data-dir= ")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir")]
    public void An_empty_or_missing_data_folder_is_refused_rather_than_read_as_the_players_own(params string[] args)
    {
        var options = new HostOptions();
        Assert.Equal("--data-dir needs DIR", OptionParser.Parse(args, options));
        // A refusal must also leave the folder unset, so that a blank value never reaches the
        // options.
        Assert.Null(options.DataDir);
    }

    [Fact]
    public void A_data_folder_given_either_way_is_taken()
    {
        var a = new HostOptions();
        var b = new HostOptions();
        Assert.Null(OptionParser.Parse(["--data-dir=/tmp/x"], a));
        Assert.Null(OptionParser.Parse(["--data-dir", "/tmp/x"], b));
        Assert.Equal("/tmp/x", a.DataDir);
        Assert.Equal("/tmp/x", b.DataDir);
    }

    /// <summary>
    /// Both ends of the range are allowed: 3 is one triple and 1023 is 341 of them. 301 leaves a
    /// remainder of 1, while 1026 divides by 3 but is over the limit. A refused value leaves Cards
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("300", 300, null)]
    [InlineData("3", 3, null)]
    [InlineData("1023", 1023, null)]
    [InlineData("301", 0, "--cards: '301' is not a multiple of 3 from 3 to 1023")]
    [InlineData("0", 0, "--cards: '0' is not a multiple of 3 from 3 to 1023")]
    [InlineData("1026", 0, "--cards: '1026' is not a multiple of 3 from 3 to 1023")]
    [InlineData("x", 0, "--cards: 'x' is not a multiple of 3 from 3 to 1023")]
    public void A_generated_board_takes_a_whole_number_of_triples_within_the_grid(string value, int cards, string? problem)
    {
        var options = new HostOptions();
        Assert.Equal(problem, OptionParser.Parse(["--tilematch", "--cards", value], options));
        Assert.Equal(cards, options.Cards);
    }

    /// <summary>
    /// The accepted rows pin the upper floor bound and a script of several steps. 2000000000 still
    /// fits an int, so it is the option's own limit that refuses it; 1e39 is beyond the largest
    /// float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("--floor=-5", "--floor: '-5' is not a whole number from 0 to 13")]
    [InlineData("--floor=14", "--floor: '14' is not a whole number from 0 to 13")]
    [InlineData("--floor=13", null)]
    [InlineData("--bench-frames=2000000000", "--bench-frames: '2000000000' is not a whole number from 1 to 1000000")]
    [InlineData("--tilematch=0", "--tilematch: '0' is not a positive whole number")]
    [InlineData("--frames=-1", "--frames: '-1' is not a positive whole number")]
    [InlineData("--size=-5x-5", "--size: '-5x-5' is not a size like 480x1040 (100 to 8192 each)")]
    [InlineData("--size=100000x100000", "--size: '100000x100000' is not a size like 480x1040 (100 to 8192 each)")]
    [InlineData("--play=cards:99999999", "--play: step \"cards:99999999\" needs a whole number from 0 to 1000000")]
    [InlineData("--play=press:TileMatchButton,wait:-1", "--play: step \"wait:-1\" needs a whole number from 0 to 10000000")]
    [InlineData("--play=popup:7", "--play: step \"popup:7\" needs a whole number from 0 to 2")]
    [InlineData("--play=zoom:1e39", "--play: step \"zoom:1e39\" needs a number")]
    [InlineData("--play=press:TileMatchButton,wait:200,cards:3,win,station:13", null)]
    public void Every_number_of_every_option_is_range_checked(string arg, string? problem) =>
        Assert.Equal(problem, OptionParser.Parse([arg], new HostOptions()));
}
