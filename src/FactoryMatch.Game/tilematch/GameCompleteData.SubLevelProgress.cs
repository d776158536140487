using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.TileMatch;

public sealed partial class GameCompleteData
{
    /// <summary>Progress of one sub-level: merged faces, booster uses and the play time.</summary>
    public sealed class SubLevelProgress
    {
        /// <summary>Completed cards / all cards of the sub-level, written at every merge.</summary>
        public float progress;

        /// <summary>The face of each merged triple of normal cards.</summary>
        public List<SpriteWithId> normalCardsCollected = new();

        /// <summary>The face of each merged triple of special cards.</summary>
        public List<SpriteWithId> specialCardsCollected = new();

        /// <summary>Seconds since the game started, when the sub-level started.</summary>
        public float startTime;

        /// <summary>Seconds since the game started, when the sub-level was finished.</summary>
        public float endTime;

        /// <summary>Carried with the record; nothing counts it.</summary>
        public int numberOfTimeOutOfSpace;

        public int numberOfTimeShuffleUsed;
        public int numberOfTimeUndoUsed;
        public int numberOfRemoveCardUsed;

        public int totalCardsUnique => normalCardsCollected.Count + specialCardsCollected.Count;

        public float timeTakenByUser => endTime - startTime;
    }
}
