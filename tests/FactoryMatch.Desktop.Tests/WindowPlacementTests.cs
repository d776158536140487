/*
 * Checks how a window's place is saved, read back and first chosen. Save writes to a key-value
 * store, and Load reads the text "x,y,width,height,fullscreen" from it and fits it to the given
 * monitor, or returns null. First works out a placement from a wanted size, a scale and a monitor.
 */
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

    /// <summary>
    /// The wanted 480 by 1040 is multiplied by the scale, shrunk in proportion if taller than nine
    /// tenths of the monitor, and centred. On 1920 by 1080 the height becomes 972, the width 480 *
    /// 972 / 1040 = 449 and the left edge (1920 - 449) / 2 = 735.
    /// </summary>
    [Theory]
    [InlineData(1f, 1920, 1080, "735,54,449,972,0")]
    [InlineData(1.5f, 3840, 2160, "1560,300,720,1560,0")]
    [InlineData(1f, 1366, 768, "523,38,319,691,0")]
    [InlineData(2f, 1280, 800, "474,40,332,720,0")]
    public void The_first_window_grows_with_the_monitor_scale_and_fits_the_monitor(float dpi, int mw, int mh, string expected) =>
        Assert.Equal(expected, WindowPlacement.First(480, 1040, dpi, new WindowPlacement.Monitor(0, 0, mw, mh)).Text);

    /// <summary>
    /// At x = -700 a strip of 100 pixels is still on the monitor and the place is kept; at -780
    /// only 20 are left, so the window is centred at (1920 - 800) / 2 = 560 and (1080 - 600) / 2 =
    /// 240.
    /// </summary>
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
        // A refused text is logged once; a window that is only moved back is not logged.
        Assert.Equal(expected is null ? 1 : 0, log.Lines.Count);
    }
}
