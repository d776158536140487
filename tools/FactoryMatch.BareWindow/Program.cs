using Raylib_cs;

namespace FactoryMatch.BareWindow;

/// <summary>
/// Opens a window the game's size with the game's window flags, draws one cleared frame, saves it
/// as a PNG and exits: what start-up costs with no game in it. With --audio it also opens the sound
/// device, as the game does.
///   FactoryMatch.BareWindow [--audio] OUT.png [WIDTH HEIGHT]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool audio = args.Length > 0 && args[0] == "--audio";
        args = audio ? args[1..] : args;
        if (args.Length is not (1 or 3))
        {
            Console.Error.WriteLine("usage: FactoryMatch.BareWindow [--audio] OUT.png [WIDTH HEIGHT]");
            return 2;
        }

        int width = args.Length == 3 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 480;
        int height = args.Length == 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1040;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "Bare window");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("could not open a window");
            return 1;
        }

        if (audio)
        {
            Raylib.InitAudioDevice();
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Image image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, Path.GetFullPath(args[0]));
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (audio && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }

        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }
}
