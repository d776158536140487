/*
 * Runs the command line parser on small argument lists and checks both its result and the options
 * it fills. Null means the arguments were accepted; otherwise the result is the message to show. A
 * refused value must leave its option at the default.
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
        // Still null, so the refused value has not leaked into the options.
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
    /// Both limits are accepted (1023 is 3 × 341); 301 lies in range but is no multiple of 3, while
    /// 1026 is a multiple but too large.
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
}
