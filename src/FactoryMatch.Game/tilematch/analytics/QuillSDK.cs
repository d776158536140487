using System.Globalization;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// The game's one entry point to analytics. Created with the factory scene, it starts the
/// publisher SDK and sends "game_start" once the SDK is ready; its shared operations turn game
/// moments into design events of the analytics client.
/// </summary>
public sealed class QuillSDK : Component
{
    /// <summary>Client this component installs at start-up; when null, the file client of the world's data folder.</summary>
    [NotCopied]
    public IAnalyticsClient? client;

    /// <summary>Publisher SDK to start; when null, the local one.</summary>
    [NotCopied]
    public IPublisherSdk? publisherSdk;

    /// <summary>Where the shared operations send their events.</summary>
    public static IAnalyticsClient Client { get; set; } = new MemoryAnalyticsClient();

    public static void logevents(string arguments) => Client.DesignEvent(arguments);

    public static void loglumogamestartevent(int level) => Client.DesignEvent("lumogame:start:level_" + LevelText(level));

    public static void loglumogameendevent(int level) => Client.DesignEvent("lumogame:end:level_" + LevelText(level));

    public static void loglumogamefailevent(int level) => Client.DesignEvent("lumogame:return:level_" + LevelText(level));

    public static void FactoryUpgrade(string level, int upgradelevel) =>
        Client.DesignEvent("Upgrade:" + level + ":Upgrade" + upgradelevel.ToString(CultureInfo.InvariantCulture));

    public static void FactoryCompleted(string level) => Client.DesignEvent("Maxed:" + level);

    /// <summary>A tile-match level number with at least three digits: 7 is 007, 1234 stays 1234.</summary>
    public static string LevelText(int level) => level.ToString("000", CultureInfo.InvariantCulture);

    public void OnBriskQuillReady()
    {
        World.Log.Info("Game is ready");
        Client.DesignEvent("game_start");
    }

    protected override void Awake()
    {
        Client = client ?? new FileAnalyticsClient(World.DataFolder, World.Log, World.Clock);
        World.Log.Info("Game is ready to start");
        publisherSdk ??= new LocalPublisherSdk(World);
        publisherSdk.AddReadyListener(OnBriskQuillReady);
        publisherSdk.Initialize();
    }
}
