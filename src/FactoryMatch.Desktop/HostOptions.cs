using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Desktop;

/// <summary>What the command line asked for. Filled by <see cref="OptionParser"/>.</summary>
public sealed class HostOptions
{
    public bool ShowHelp;

    public bool ShowVersion;

    /// <summary>Save a PNG of the window after <see cref="Frames"/> frames and exit.</summary>
    public string? ScreenshotPath;

    /// <summary>Frames to run before the screenshot (or before exiting when no screenshot is asked).</summary>
    public int? Frames;

    public string? DataDir;
    public string? ContentDir;

    /// <summary>Measure this many frames of the benchmark scene and print the figures.</summary>
    public int? BenchFrames;

    /// <summary>With <see cref="BenchFrames"/> in the window: every other measured frame draws the sprites with a plain Raylib-cs loop.</summary>
    public bool BenchPlain;

    public int Width = 480;
    public int Height = 1040;

    /// <summary>The size was given on the command line: the window the player left last time is not restored.</summary>
    public bool SizeChosen;

    /// <summary>Seed of the game's random source; null = a fresh one per run.</summary>
    public int? Seed;

    /// <summary>Which scene to open; the demo until the game's own scenes exist.</summary>
    public string Scene = "factory";

    /// <summary>The scene was named on the command line (the benchmark then measures it instead of its own).</summary>
    public bool SceneChosen;

    /// <summary>Steps of a scripted play (see ScriptedPlay), or null.</summary>
    public string? Script;

    /// <summary>Write a recording of the run here.</summary>
    public string? RecordPath;

    /// <summary>Play this recording back.</summary>
    public string? ReplayPath;

    /// <summary>Run without a window (replays and scripted recordings).</summary>
    public bool Headless;

    /// <summary>Station page the fully built factory opens at.</summary>
    public int Page;

    /// <summary>Stations the fully built factory opens with, from the head of the line.</summary>
    public int Stations = FactoryFloor.StationCount;

    /// <summary>Level to start in the tile-match scene.</summary>
    public int Level = 1;

    /// <summary>Hours the game's time of day is moved ahead of the machine's (negative: back), for trying the time away.</summary>
    public double ClockAheadHours;

    /// <summary>With a headless <see cref="BenchFrames"/>: a mouse rests on the middle of the window, as the virtual display's pointer does in the window.</summary>
    public bool RestingMouse;

    /// <summary>Cards of a generated board to play in the tile-match scene instead of a level; 0 = none.</summary>
    public int Cards;
}
