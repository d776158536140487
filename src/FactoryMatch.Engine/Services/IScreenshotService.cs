namespace FactoryMatch.Engine.Services;

/// <summary>
/// Screen capture for development, implemented by the host that owns the window. Headless runs use a
/// double that records the requests.
/// </summary>
public interface IScreenshotService
{
    /// <summary>The folder that relative development paths hang from (the application's own data folder).</summary>
    string ApplicationDataPath { get; }

    /// <summary>The local date and time, used to name captures.</summary>
    DateTime LocalNow { get; }

    /// <summary>Creates the folder (and its parents) when it does not exist.</summary>
    void EnsureFolder(string path);

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>, at <paramref name="superSize"/> times the window's resolution.</summary>
    void Capture(string path, int superSize = 1);
}
