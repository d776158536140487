using FactoryMatch.Engine.Services;

namespace FactoryMatch.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly WindowPlacement.Monitor FullHd = new(0, 0, 1920, 1080);

    [Fact]
    public void A_placement_saved_at_close_comes_back_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        new WindowPlacement(300, 120, 1280, 720, Fullscreen: true).Save(store);
        Assert.Equal(new WindowPlacement(300, 120, 1280, 720, true), WindowPlacement.Load(store, FullHd, new MemoryLog()));
        Assert.Null(WindowPlacement.Load(new MemoryKeyValueStore(), FullHd, new MemoryLog()));
    }

    [Theory]
    // A window off the monitor (a monitor unplugged since, a title bar above the top) is centred on it.
    [InlineData("2500,100,800,600,0", "560,240,800,600,0")]
    [InlineData("-780,100,800,600,0", "560,240,800,600,0")]
    [InlineData("100,-30,800,600,1", "560,240,800,600,1")]
    [InlineData("100,1050,800,600,0", "560,240,800,600,0")]
    [InlineData("-700,100,800,600,0", "-700,100,800,600,0")]
    // A size beyond the monitor or below the smallest window, or a text this game never writes, is not used.
    [InlineData("0,0,2560,1440,0", null)]
    [InlineData("0,0,200,300,0", null)]
    [InlineData("0,0,800", null)]
    [InlineData("a,0,800,600,0", null)]
    [InlineData("0,0,800,600,2", null)]
    public void What_is_read_back_is_checked_against_the_monitor(string stored, string? expected)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(WindowPlacement.Key, stored);
        var log = new MemoryLog();
        WindowPlacement? p = WindowPlacement.Load(store, FullHd, log);
        Assert.Equal(expected, p?.Text);
        Assert.Equal(expected is null ? 1 : 0, log.Lines.Count);
    }
}
