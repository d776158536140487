using System.Numerics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Game.Services.Audio;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Desktop;

/// <summary>
/// Reads the content tables once on a worker thread while the window opens, throwing the results
/// and their log lines away: the JSON reader's first look at each table's types and the loaders'
/// first compilation then happen there, not in the scene build on the window's thread, which reads
/// the same files again and keeps what it reads. Touches no scene and no process-wide state.
/// </summary>
internal static class ContentWarmUp
{
    public static void Start(string? content)
    {
        if (content is not null)
        {
            _ = Task.Factory.StartNew(() => Run(content), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    private static void Run(string content)
    {
        var log = new MemoryLog();
        try
        {
            LevelTableLoader.LoadFromContent(content, log);
            FaceTableLoader.LoadFromContent(content, log);
            FloorLayoutLoader.LoadFromContent(content, log);
            StationContentLoader.LoadFromContent(content, log);
            MetalNumbersLoader.LoadFromContent(content, log);
            StationSoundTable.Load(content, log);
            TriviaContentLoader.LoadFacts(content, log);
            TriviaContentLoader.LoadQuestions(content, log);
            CameraRigBuilder.Settings.Load(content, Quaternion.Identity, log);
            JsonUtility.FromJson<Savedata>(JsonUtility.ToJson(new Savedata()));
        }
        catch (Exception)
        {
            // Only a head start: whatever failed here fails again, and is reported, in the scene build.
        }
    }
}
