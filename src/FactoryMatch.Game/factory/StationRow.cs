namespace FactoryMatch.Game.Factory;

/// <summary>
/// One station of <see cref="StationTable"/>. <paramref name="Slot"/> indexes the bridge's revenue
/// array and the sound table; <paramref name="SavedSound"/> is the sound entry whose unlocked flag the
/// save file carries (-1: none); <paramref name="UnlockKey"/> is written 1 on unlock (null: none);
/// <paramref name="LevelFlag"/> is the shared unlock flag's number (0: none); <paramref name="Event"/>
/// is the analytics event sent once on unlock.
/// </summary>
public sealed record StationRow(string Name, int Slot, int SavedSound, string? UnlockKey, int LevelFlag, string Event)
{
    public bool IsHead => UnlockKey is null;
}
