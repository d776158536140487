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
}
