namespace FactoryMatch.Game.TileMatch;

/// <summary>The feedback sound sources; any of them may be absent.</summary>
public partial class LumoGameController
{
    public object? cardCollectSound;
    public object? winSound;
    public object? powerUsedSound;
    public object? failSound;
    public object? btnClickSound;
    public object? cardClickAudio;
    public object? specialCardMovedSound;

    private static void Play(object? source)
    {
        _ = source;
    }
}
