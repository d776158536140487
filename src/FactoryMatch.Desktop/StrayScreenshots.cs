using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Raylib saves its own numbered "screenshotNNN.png" into the working directory (as it was when
/// the window opened) whenever F12 goes down, at the end of the frame that polls the key. The host
/// takes its own screenshot into the data folder on F12, so the stray copy is removed right away.
/// </summary>
internal sealed class StrayScreenshots
{
    private readonly string _folder = Directory.GetCurrentDirectory();
    private int _counter;

    /// <summary>Call right after each EndDrawing.</summary>
    public void AfterFrame()
    {
        if (!Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            return;
        }

        string path = Path.Combine(_folder, $"screenshot{_counter:000}.png");
        _counter++;
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
