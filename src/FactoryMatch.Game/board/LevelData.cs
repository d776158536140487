namespace FactoryMatch.Game.Board;

/// <summary>One level: its sub-level maps in play order and the values authored with it.</summary>
public sealed class LevelData
{
    /// <summary>Identity of the level; also selects the face-count rule of the face deal.</summary>
    public int uniqueLevelId;

    /// <summary>Deal special faces in this level.</summary>
    public bool useSpecialCard = true;

    /// <summary>One Tiled JSON map per sub-level, in play order.</summary>
    public List<TextFile> miniLevel = new();

    /// <summary>Authored flag; the level sequence does not consult it.</summary>
    public bool isLevelEnable = true;

    /// <summary>Authored order value; the level sequence plays the table in its own order.</summary>
    public int levelOrder;

    /// <summary>One value per mode (easy, medium, hard): above 0, the most distinct normal faces the face deal uses in that mode; 0 leaves the count to the deal's rule.</summary>
    public int[] maxCardValues = new int[3];

    /// <summary>The mode chosen for the current play (set by the controller).</summary>
    public LevelMode levelMode = LevelMode.Easy;

    public override string ToString() => "level " + uniqueLevelId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
