namespace FactoryMatch.LevelTool.Simulation;

/// <summary>The boosters a simulated player holds for one level (shared by its sub-levels), and how many were used.</summary>
public sealed class SimBoosters
{
    public SimBoosters(int removeCards, int undo, int shuffle)
    {
        RemoveCards = removeCards;
        Undo = undo;
        Shuffle = shuffle;
    }

    public static SimBoosters None => new(0, 0, 0);

    public int RemoveCards { get; set; }

    public int Undo { get; set; }

    public int Shuffle { get; set; }

    public int Used { get; set; }
}
