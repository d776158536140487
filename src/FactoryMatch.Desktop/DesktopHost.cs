/*
 * Runs the game in a window from start-up to an exit code. The public Run loads a replay if one is
 * asked for and owns the temporary data folder such a replay may need. The private Run lets the
 * services, the fonts and the scene get ready while the window opens, joins them, hands the
 * finished world to Loop and takes everything down in a fixed order. Two orders matter: the
 * drawing resources need the open window, and the sound device must reach the scene build before
 * the build is waited for. Loop then steps and draws frame by frame, and gathers the figures of a
 * benchmark.
 */
using System.Diagnostics;
using System.Globalization;
using FactoryMatch.Engine.Input.Recording;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// The window and its frame loop: sample input, step the world (frame time capped at 0.1 s; the
/// clock stands still while the window is minimised), draw, show. Screenshot and benchmark runs
/// step a fixed 1/60 s per frame so that they repeat exactly.
/// </summary>
public static class DesktopHost
{
    /// <summary>
    /// Longest step the world takes from a measured frame: after a stall of 2 s it moves on by 0.1
    /// s, and the other 1.9 s are dropped.
    /// </summary>
    private const float MaxFrameTime = 0.1f;
    private const float FixedFrameTime = 1f / 60f;
    /// <summary>
    /// Applies only when a screenshot is asked for with neither a benchmark nor a frame count,
    /// which both come first in Loop.
    /// </summary>
    private const int DefaultScreenshotFrames = 30;

    /// <summary>
    /// Returns 0 after a normal end, 1 when the asked-for screenshot could not be saved, 2 when the
    /// recording or the given content folder cannot be used, and WindowStart.NoWindow when there is
    /// no display or window.
    /// </summary>
    public static int Run(HostOptions options)
    {
        InputRecording? recording = null;
        string? temporary = null;
        if (options.ReplayPath is { } replayPath)
        {
            recording = RecordedRun.Load(replayPath);
            if (recording is null)
            {
                return 2;
            }

            // The options are rebuilt from the recording's header before anything reads them. Only
            // when they then name no data folder is a temporary one made, and only that one is
            // deleted at the end; a folder named in the options is left alone.
            options = RecordedRun.Options(recording.Header, options);
            temporary = options.DataDir is null ? RecordedRun.TemporaryDataFolder() : null;
            options.DataDir ??= temporary;
        }

        try
        {
            return Run(options, recording);
        }
        finally
        {
            if (temporary is not null)
            {
                // An IOException here is swallowed, so that a folder which cannot be removed
                // replaces neither the exit code nor an exception already on its way out.
                try
                {
                    Directory.Delete(temporary, recursive: true);
                }
                catch (IOException)
                {
                }
            }
        }
    }

    private static int Run(HostOptions options, InputRecording? recording)
    {
        string? content = ContentFolder.Resolve(options.ContentDir, out string? contentProblem);
        // Without a chosen seed the tick count serves, and the banner shows whichever is used, so
        // that a run can be repeated with the same seed.
        int seed = options.Seed ?? Environment.TickCount;
        string banner = AppVersion.Banner + ", seed " + seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The log, the data folder and the store open while the window does; what needs them waits.
        IWallClock wallClock = RecordedRun.WallClock(options, recording?.Header);
        var pending = new PendingServices(() => EngineServices.CreateForDesktop(options.DataDir, seed, banner, wallClock));
        // Only a folder that was named and does not exist ends the run. When none was named and
        // the search found nothing, the run goes on with content null, and LogContent reports the
        // problem.
        if (contentProblem is not null && options.ContentDir is not null)
        {
            pending.Error("Content: " + contentProblem);
            pending.Dispose();
            return 2;
        }

        // A run that stops by itself or replays gets no vertical sync, no frame cap and no
        // remembered window placement. Recording alone does not count, since a person is playing
        // then.
        bool automated = options.ScreenshotPath is not null || options.BenchFrames is not null || options.Frames is not null || recording is not null;
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (!automated)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            // The scene build, which otherwise logs this, has not been created yet on this path.
            LogContent(pending, content, contentProblem);
            pending.Error("Window: " + noDisplay);
            pending.Dispose();
            return WindowStart.NoWindow;
        }

        WindowStart.TakeRaylibLog();
        // The fonts are rasterised, and the world and its scene built, while the window opens.
        (FontRaster, FontRaster) faces = TextDrawer.Start(content);
        // The build first waits for the services, since the log, the random source and the store
        // come from them. It then makes a second set for the world that shares these but has its
        // own audio and screenshots: the audio handed in stands before the real device until that
        // is open.
        var build = new SceneBuild(audio =>
        {
            EngineServices opened = pending.Wait();
            StartupTrace.Mark("building the scene");
            LogContent(opened.Log, content, contentProblem);
            string dataPath = (opened.DataFolder as FileDataFolder)?.Path ?? Directory.GetCurrentDirectory();
            var shots = new WindowScreenshots(dataPath, opened.Log);
            var world = new World(new EngineServices
            {
                Log = opened.Log,
                Random = opened.Random,
                Store = opened.Store,
                DataFolder = opened.DataFolder,
                Audio = audio,
                Screenshots = shots,
                WallClock = wallClock,
            });
            var input = new RaylibInputSource();
            world.Input.Source = input;
            // This clock was made before there was a world, so it can only be tied to the world's
            // clock here, before the scenes are built and may ask for the time.
            if (wallClock is ElapsedWallClock elapsed)
            {
                elapsed.Clock = world.Clock;
            }

            HostScenes.Build(options, world, content, replaying: recording is not null);
            StartupTrace.Mark("scene built");
            return new SceneBuild.Built(world, shots, input);
        });
        // Whatever ends the process without a window closes the store after the build's last write.
        void GiveUp()
        {
            // The build is given up before the services close; the other way round it could still
            // be using a store that is gone.
            build.Abandon();
            pending.Dispose();
        }

        DisplayProbe.ReportLostConnection(pending, GiveUp);
        Raylib.SetConfigFlags(flags);
        StartupTrace.Mark("display checked");
        if (!WindowStart.Open(options.Width, options.Height, "FactoryMatch", pending, GiveUp))
        {
            pending.Error("Window: could not open a window (is there a display?)");
            GiveUp();
            return WindowStart.NoWindow;
        }

        SetWindowIcon(content);
        StartupTrace.Mark("window open");
        EngineServices basic = pending.Wait();
        StartupTrace.Mark("services and store open");
        ILog log = basic.Log;
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        // A player's window opens where it was left; a run that names its size or repeats itself does not.
        WindowKeeper? keeper = automated || options.SizeChosen ? null : new WindowKeeper();
        // Raylib closes the window on Escape unless told otherwise, which would end the loop
        // through WindowShouldClose.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!automated)
        {
            // Vertical sync is only a hint that the system may ignore; this cap holds the rate at
            // 60 even then.
            Raylib.SetTargetFPS(60);
        }

        if (!GlDepthClear.Available)
        {
            log.Warning("Window: OpenGL's glClear was not found; overlay cameras draw without clearing depth");
        }

        var batches = new RenderBatches();
        var audio = new RaylibAudioBackend(content, log);
        // A sound played during the scene build blocks until the device arrives here. This must
        // therefore come before build.Wait(), or the two threads could wait for each other for
        // ever.
        build.Audio.Open(audio);
        StartupTrace.Mark("audio");
        var textures = new TextureCache(content, log);
        var text = new TextDrawer(faces, log);
        StartupTrace.Mark("fonts");
        var meshes = new MeshLibrary();
        StartupTrace.Mark("meshes and shader");
        var renderer = new SceneRenderer(textures, text, meshes, batches);

        int exitCode = 0;
        InputRecorder? recorder = null;
        try
        {
            (World world, WindowScreenshots screenshots, RaylibInputSource input) = build.Wait();
            StartupTrace.Mark("scene ready");
            // The store is the build's until it ends.
            keeper?.Restore(basic.Store, log, options.Width, options.Height);
            ReplayInputSource? replay = recording is null ? null : new ReplayInputSource(recording);
            if (replay is not null)
            {
                world.Input.Source = replay;
            }

            if (options.RecordPath is { } recordPath)
            {
                // The recorder wraps whatever source is set by now, so a replay that is also
                // recorded has its replayed input written, not the window's.
                recorder = new InputRecorder(world.Input.Source, world.Clock, recordPath, RecordedRun.Header(options, seed, wallClock), log);
                world.Input.Source = recorder;
            }

            exitCode = Loop(options, world, input, audio, renderer, screenshots, log, replay, keeper);
            // This and the timestamp below are reached only when the loop ends without an
            // exception; the clean-up in the finally block runs either way.
            keeper?.Save(basic.Store);
            StartupTrace.Mark("frames done");
            world.FindObjectOfType<AwayTimekeeper>()?.WriteTimestamp();
            if (replay is not null || recorder is not null)
            {
                Console.WriteLine((replay is not null ? "Replay hash: " : "Recording hash: ") + GameStateHash.Compute(world));
            }
        }
        finally
        {
            // The drawing resources are freed while the window still exists, because closing it
            // destroys the OpenGL context they belong to. The services go last, so the log and the
            // store stay open throughout.
            recorder?.Dispose();
            text.Dispose();
            textures.Dispose();
            meshes.Dispose();
            audio.Dispose();
            batches.Dispose();
            Raylib.CloseWindow();
            StartupTrace.Mark("window closed");
            pending.Dispose();
        }

        return exitCode;
    }

    /// <summary>
    /// Ends when the window is closed, the world asks to quit, the replay runs out of frames or the
    /// frame limit is reached. Returns 1 only if the final screenshot was not saved, else 0.
    /// </summary>
    private static int Loop(HostOptions options, World world, RaylibInputSource input, RaylibAudioBackend audio, SceneRenderer renderer, WindowScreenshots screenshots, ILog log, ReplayInputSource? replay, WindowKeeper? keeper)
    {
        int warmup = HostScenes.BenchWarmupFrames(options);
        PlainSpriteLoop? plain = options.BenchPlain && options.BenchFrames is not null ? new PlainSpriteLoop() : null;
        // With the yardstick on, the measured frames double so that each side gets its full count:
        // 300 benchmark frames after 60 of warm-up make 2 * 300 + 60 = 660, of which 300 go to the
        // renderer and 300 to the plain loop. Null means no limit.
        int? stopAfter = options.BenchFrames is { } b ? (plain is null ? b : 2 * b) + warmup
            : options.Frames ?? (options.ScreenshotPath is not null ? DefaultScreenshotFrames : null);
        // A run with only a frame count keeps real frame times; a replay overrides either kind
        // with its recorded ones.
        bool fixedStep = options.ScreenshotPath is not null || options.BenchFrames is not null;
        FrameStats? stats = options.BenchFrames is { } n ? new FrameStats(n) : null;
        FrameStats? plainStats = plain is not null ? new FrameStats(options.BenchFrames!.Value) : null;
        var stray = new StrayScreenshots();
        // A benchmark counts the collector's own collections; it gets none of these.
        YoungCollections? young = stats is null ? new YoungCollections() : null;
        bool wasMinimised = false;
        bool handCursor = false;
        int frame = 0;
        int exitCode = 0;

        bool interactive = stopAfter is null && replay is null;
        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            keeper?.Track();
            if (interactive)
            {
                // Sounds and music hold while the player is elsewhere; the game itself runs on.
                audio.SetPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
            }

            if (Raylib.IsWindowMinimized() && interactive)
            {
                // Nothing moves while nobody can see it: no world step, nothing drawn.
                Raylib.BeginDrawing();
                // EndDrawing also polls the window's events and waits out the frame cap. Without
                // it the loop would spin and never learn that the window was restored. These
                // rounds are not counted in frame.
                Raylib.EndDrawing();
                stray.AfterFrame();
                wasMinimised = true;
                continue;
            }

            float dt = fixedStep ? FixedFrameTime : Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            // A replay sets dt to the recorded time, uncapped here, and when it has no more frames
            // the loop ends before another step.
            if (replay is not null && !replay.TryNextFrameTime(out dt))
            {
                break;
            }

            if (wasMinimised)
            {
                // The first step after a minimised spell takes no time, so that nothing of that
                // spell is played into the world.
                dt = 0f;
                wasMinimised = false;
            }

            // The window's input is read before the step and the music fed after it, so the step's
            // figures are the world's own, comparable with a headless step of the same scene.
            long tHost0 = Stopwatch.GetTimestamp();
            // The window is polled during a replay too: the world then reads the recording, but
            // the fullscreen and screenshot keys below still come from the window.
            input.Poll();
            var stepSpan = FrameSpan.Start();
            world.Step(dt);
            (double stepMs, double stepCpuMs, long stepBytes) = stepSpan.Stop();
            audio.Update();
            long tHost1 = Stopwatch.GetTimestamp();

            // The hand over whatever a click would press.
            bool hand = world.Input.Dispatcher.OverPressable;
            if (hand != handCursor)
            {
                Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
                handCursor = hand;
            }

            if (input.FullscreenPressed)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            if (input.ScreenshotPressed)
            {
                screenshots.Capture(screenshots.NextDefaultPath());
            }

            // The yardstick's frames take turns with the renderer's, so that the machine's load falls
            // on both alike; its sprites are gathered before its measured drawing starts.
            bool plainFrame = plain is not null && frame >= warmup && (frame - warmup) % 2 == 1;
            if (plainFrame)
            {
                renderer.CaptureSprites(world, plain!);
            }

            Raylib.BeginDrawing();
            var drawSpan = FrameSpan.Start();
            if (plainFrame)
            {
                plain!.Draw();
            }
            else
            {
                renderer.Draw(world);
            }

            // Raylib collects draw calls in a batch. Sending it now puts its cost inside the
            // measured span and the whole picture in the frame buffer before a screenshot is read.
            Rlgl.DrawRenderBatchActive();
            (double drawMs, double drawCpuMs, long drawBytes) = drawSpan.Stop();

            frame++;
            if (options.ScreenshotPath is not null && frame == stopAfter)
            {
                screenshots.Capture(options.ScreenshotPath);
            }

            // SavePending stands first in the condition so that it runs on every drawn frame, also
            // for a shot taken by key. It has to come after drawing and before EndDrawing swaps
            // the buffers.
            if (!screenshots.SavePending() && options.ScreenshotPath is not null && frame == stopAfter)
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            stray.AfterFrame();
            // A collection the game asked for runs after the frame is shown, so that its pause falls
            // into the next frame's time rather than holding one that is already drawn.
            bool collectAll = world.TakeCollectionRequest();
            young?.AfterFrame(frame, collectAll);
            if (collectAll && young is not null)
            {
                StartupTrace.Mark(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"whole heap collected on return ({young.FullCollections}), {young.LastFullPauseMs:F1} ms, C heap trimmed in {young.LastTrimMs:F1} ms"));
            }

            StartupTrace.Frame(frame);

            if (plainFrame)
            {
                plainStats!.Add(stepMs, stepCpuMs, stepBytes, drawCpuMs, drawMs, drawBytes, 0);
            }
            else if (stats is not null && frame > warmup)
            {
                // The last figure is the host's own share, input and music: with 5.0 ms between
                // the two stamps and a step of 4.2 ms it is 0.8 ms. As frame has already been
                // raised, a warm-up of 60 leaves out exactly frames 1 to 60.
                stats.Add(stepMs, stepCpuMs, stepBytes, drawCpuMs, drawMs, drawBytes, Ms(tHost1 - tHost0) - stepMs);
            }

            // Checked last, so the final frame is still drawn, saved and counted.
            if (frame == stopAfter)
            {
                break;
            }
        }

        if (stats is not null)
        {
            (int sprites, int meshes, int texts) = renderer.LastCounts;
            Console.WriteLine(stats.Report($"{sprites} sprites, {meshes} meshes, {texts} labels, window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, after {warmup} warm-up frames"));
            if (plain is not null && plainStats is not null)
            {
                // The medians are compared, so a few slow frames hardly move the ratio: 1.2 ms
                // against 0.4 ms prints 3.00x. The lower bound in the division keeps a yardstick
                // of zero from dividing by zero.
                double game = stats.DrawCpu(0.5);
                double yardstick = plainStats.DrawCpu(0.5);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bench: plain Raylib-cs loop drawing the same {plain.Count} sprites, on the frames between: draw CPU p50 {yardstick:0.000} ms, p99 {plainStats.DrawCpu(0.99):0.000} ms; the renderer's p50 is {game / Math.Max(1e-9, yardstick):0.00}x it"));
            }
        }

        log.Info($"Window closed after {frame} frames");
        return exitCode;
    }

    private static void LogContent(ILog log, string? content, string? problem)
    {
        if (problem is not null)
        {
            log.Error("Content: " + problem);
        }
        else
        {
            log.Info($"Content folder: {content}");
        }
    }

    /// <summary>The game's icon on the window and in the task bar, when the content folder has it.</summary>
    private static void SetWindowIcon(string? content)
    {
        string? path = content is null ? null : Path.Combine(content, "ui", "app-icon.png");
        // The icon is optional: without a content folder or the file, the window keeps its default
        // and nothing is logged.
        if (path is null || !File.Exists(path))
        {
            return;
        }

        Image icon = RaylibFiles.LoadImage(path);
        if (Raylib.IsImageValid(icon))
        {
            Raylib.SetWindowIcon(icon);
        }

        Raylib.UnloadImage(icon);
    }

    /// <summary>
    /// Turns Stopwatch ticks into milliseconds; at 10,000,000 ticks a second, 25,000 ticks are 2.5
    /// ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
