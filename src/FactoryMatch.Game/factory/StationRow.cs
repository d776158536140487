namespace FactoryMatch.Game.Factory;

/// <summary>
/// One station of <see cref="StationTable"/>. <paramref name="Slot"/> indexes the bridge's revenue
/// array; <paramref name="Sound"/> is the entry of the station's own looping sound in the sound table
/// (its page's sound, unlocked by the station's tap; a car station's save file carries its unlocked
/// flag); <paramref name="UnlockKey"/> is written 1 on unlock (null: none); <paramref name="LevelFlag"/>
/// is the shared unlock flag's number (0: none); <paramref name="Event"/> is the analytics event sent
/// once on unlock.
/// </summary>
public sealed record StationRow(string Name, int Slot, int Sound, string? UnlockKey, int LevelFlag, string Event)
{
    public bool IsHead => UnlockKey is null;

    /// <summary>The sound entry whose unlocked flag the save file carries as "audiounlocked" (-1: none, the head's).</summary>
    public int SavedSound => IsHead ? -1 : Sound;
}
