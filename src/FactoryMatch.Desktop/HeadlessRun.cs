/*
 * Runs the game's world without a window, in one of three ways: replaying a recording, recording a
 * scripted play, or benchmarking the world step. Execute settles the options, builds the services,
 * the world and the scene in that order, then hands over to Replay, Record or Bench. Replay and
 * Record return a hash of the final state, which Run prints; Bench prints its own figures and
 * yields no hash. Requests that cannot be run end with exit status 2 before any services are
 * created.
 */
using System.Numerics;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Input.Recording;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes;

namespace FactoryMatch.Desktop;

/// <summary>
/// The game without a window: a replay of a recording, or a scripted play recorded for a number of
/// frames at 1/60 s each. Prints the hash of the game's state at the end, as the window does.
/// With <c>--bench-frames</c> it steps the chosen scene and prints the world step's figures, to set
/// beside the window's for the same scene.
/// </summary>
public static class HeadlessRun
{
    /// <summary>
    /// Fixed rather than measured, so Record and Bench ask for the same step length on a fast or a
    /// slow machine.
    /// </summary>
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions given)
    {
        (int exit, string? hash) = Execute(given);
        if (hash is not null)
        {
            Console.WriteLine((given.ReplayPath is not null ? "Replay hash: " : "Recording hash: ") + hash);
        }

        return exit;
    }

    /// <summary>Runs the replay or the scripted recording; the exit status and, when it ran, the state hash at its end.</summary>
    public static (int Exit, string? Hash) Execute(HostOptions given)
    {
        InputRecording? recording = null;
        HostOptions options = given;
        if (given.ReplayPath is { } replayPath)
        {
            recording = RecordedRun.Load(replayPath);
            if (recording is null)
            {
                return (2, null);
            }

            // From here on the options combine the recording's header with the command line, so
            // later code must read them and not the given ones.
            options = RecordedRun.Options(recording.Header, given);
        }
        else if (given.BenchFrames is null && (given.RecordPath is null || given.Script is null || given.Frames is null))
        {
            Console.Error.WriteLine("FactoryMatch: --headless runs a --replay, a --record of a --play script for --frames frames, or --bench-frames");
            return (2, null);
        }

        string? content = ContentFolder.Resolve(options.ContentDir, out string? contentProblem);
        // A content problem ends the run only when a folder was named; otherwise the run goes on
        // with whatever Resolve returned.
        if (contentProblem is not null && options.ContentDir is not null)
        {
            Console.Error.WriteLine("FactoryMatch: content: " + contentProblem);
            return (2, null);
        }

        // Without a data folder the run gets a temporary one, which the finally block deletes.
        string? temporary = options.DataDir is null ? RecordedRun.TemporaryDataFolder() : null;
        // An unset seed becomes 1 here rather than a fresh one, so that repeated runs start from
        // the same seed.
        int seed = options.Seed ?? 1;
        IWallClock wallClock = RecordedRun.WallClock(options, recording?.Header);
        EngineServices services = EngineServices.CreateForDesktop(options.DataDir ?? temporary, seed, AppVersion.Banner + ", headless, seed " + seed, wallClock);
        try
        {
            var world = new World(services);
            // The services need the wall clock and the world needs the services, so this clock can
            // only be given the world's clock once the world exists.
            if (wallClock is ElapsedWallClock elapsed)
            {
                elapsed.Clock = world.Clock;
            }

            if (recording is null && options.BenchFrames is not null)
            {
                // The window's size, which the report names, and with --resting-mouse a mouse on its middle.
                var input = new ScriptedInputSource { ScreenSize = new Vector2(options.Width, options.Height) };
                if (options.RestingMouse)
                {
                    input.MousePosition = input.ScreenSize / 2f;
                }

                world.Input.Source = input;
            }

            HostScenes.Build(options, world, content, replaying: recording is not null);
            // A replay takes precedence: with a recording loaded, a requested benchmark is
            // ignored.
            if (recording is null && options.BenchFrames is { } benchFrames)
            {
                Console.WriteLine(Bench(world, benchFrames, options));
                return (0, null);
            }

            string hash = recording is not null ? Replay(world, recording) : Record(world, options, seed, wallClock);
            // Runs after the hash is computed, so this write cannot change it, and before the
            // services are disposed. A scene without a timekeeper skips it.
            world.FindObjectOfType<AwayTimekeeper>()?.WriteTimestamp();
            return (0, hash);
        }
        finally
        {
            services.Dispose();
            if (temporary is not null)
            {
                TryDelete(temporary);
            }
        }
    }

    private static string Replay(World world, InputRecording recording)
    {
        var source = new ReplayInputSource(recording);
        world.Input.Source = source;
        // The step lengths come from the recording, not from FrameTime, and the replay ends when
        // it has no more of them.
        while (source.TryNextFrameTime(out float dt))
        {
            world.Step(dt);
        }

        return GameStateHash.Compute(world);
    }

    /// <summary>
    /// Relies on Execute having checked that the record path and the frame count are set; a null
    /// count would make the loop run zero times.
    /// </summary>
    private static string Record(World world, HostOptions options, int seed, IWallClock wallClock)
    {
        using (var recorder = new InputRecorder(world.Input.Source, world.Clock, options.RecordPath!, RecordedRun.Header(options, seed, wallClock), world.Log))
        {
            // The recorder wraps the source that was in place after the scene was built and takes
            // its place, so each step reads its input through it.
            world.Input.Source = recorder;
            for (int i = 0; i < options.Frames; i++)
            {
                world.Step(FrameTime);
            }
        }

        return GameStateHash.Compute(world);
    }

    private static string Bench(World world, int frames, HostOptions options)
    {
        // Warm-up frames are stepped before the statistics exist, so they stay out of the figures.
        int warmup = HostScenes.BenchWarmupFrames(options);
        for (int i = 0; i < warmup; i++)
        {
            world.Step(FrameTime);
        }

        var stats = new FrameStats(frames);
        for (int i = 0; i < frames; i++)
        {
            var span = FrameSpan.Start();
            world.Step(FrameTime);
            (double ms, double cpuMs, long bytes) = span.Stop();
            // Storing the frame happens after the span has stopped, so its cost is not measured.
            // The zeros stand for drawing and host work, which a headless run does not do.
            stats.Add(ms, cpuMs, bytes, 0, 0, 0, 0);
        }

        return stats.StepReport($"headless {(options.SceneChosen ? options.Scene : "benchmark scene")}, window size {options.Width}x{options.Height}{(options.RestingMouse ? ", a mouse resting on its middle" : ", no mouse")}, after {warmup} warm-up frames");
    }

    /// <summary>
    /// Called from a finally block, where an exception would replace the run's own result or error;
    /// on an IOException, such as a file still in use, the folder is simply left behind.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
