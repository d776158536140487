using System.Globalization;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>
    /// Deals the faces so that every face lies on whole triples. Picks how many distinct faces the
    /// sub-level uses, puts the special faces first when the level allows them, gives each specific
    /// class the face at its ordinal, one triple to each special face, and the rest in triples of
    /// random cards, cycling through the remaining faces.
    /// Level data that leaves the deal without a face to give (see <see cref="FaceDealRepair"/>) is
    /// reported with an error line naming the level and sub-level, and every card still gets a face.
    /// </summary>
    private void SetRandomCardsSprite(Dictionary<int, int> specificClassOrdinals)
    {
        LevelData level = levelData!;
        int n = allCards.Count;
        var repair = new FaceDealRepair(level, subLevel, gameplay.spriteWithId, gameplay.gameSpritesData.specialCards);

        var pool = new List<SpriteWithId>(gameplay.spriteWithId);
        pool.Shuffle(Random);

        int limit = FaceLimit(level, pool.Count);
        int k = level.uniqueLevelId <= 3
            ? n / 3
            : (int)MathF.Round(n / 3f * 0.5f, MidpointRounding.ToEven);
        k = Math.Min(k, limit);
        if (k <= 0)
        {
            Log.Error("Invalid tile count for this level. for safety side it set as total unique tile");
            k = Math.Min(n / 3, limit);
        }
        else
        {
            Log.Info("Max card can set : " + (n / 3).ToString(CultureInfo.InvariantCulture));
            Log.Info("max tile after calculation : " + k.ToString(CultureInfo.InvariantCulture));
        }

        k = Math.Min(k, limit);

        var faces = new List<SpriteWithId>();
        SpriteWithId[] specials = gameplay.gameSpritesData.specialCards;
        if (level.useSpecialCard)
        {
            for (int i = 0; i < Math.Min(k, specials.Length); i++)
            {
                specials[i].isSpecial = true;
                faces.Add(specials[i]);
            }
        }

        faces.Shuffle(Random);
        while (faces.Count < k)
        {
            faces.Add(pool[0]);
            pool.RemoveAt(0);
        }

        var order = new List<CardView>(allCards);
        order.Shuffle(Random);

        if (specificClassOrdinals.Count > 0)
        {
            var rest = new List<CardView>(order);
            var used = new List<SpriteWithId>();
            foreach (CardView card in order)
            {
                if (card.specificTileID == DEFAULT_CARD)
                {
                    continue;
                }

                SpriteWithId? face = specificClassOrdinals.TryGetValue(card.specificTileID, out int ordinal) && ordinal < faces.Count
                    ? faces[ordinal]
                    : repair.FaceForClassWithoutOrdinal(card.specificTileID, pool);
                if (face is null)
                {
                    continue;
                }

                AddDataToCard(card, face);
                repair.Count(face);
                if (!used.Contains(face))
                {
                    used.Add(face);
                }

                rest.Remove(card);
            }

            faces.RemoveAll(used.Contains);
            order = rest;
            repair.CheckWholeTriples();
        }

        if (level.useSpecialCard && order.Count > 2)
        {
            foreach (SpriteWithId face in faces)
            {
                if (!face.isSpecial)
                {
                    continue;
                }

                if (order.Count < numOfItemMatch)
                {
                    repair.Fail(face + " found fewer than three cards left");
                    break;
                }

                for (int j = 0; j < numOfItemMatch; j++)
                {
                    AddDataToCard(order[0], face);
                    order.RemoveAt(0);
                }
            }
        }

        faces.RemoveAll(static f => f.isSpecial);

        if (!repair.Failed && faces.Count > 0 && order.Count % numOfItemMatch == 0)
        {
            var cursor = new CircularList<SpriteWithId>(faces);
            for (int i = 0; i < order.Count; i += numOfItemMatch)
            {
                SpriteWithId face = cursor.GetCurrent();
                AddDataToCard(order[i], face);
                AddDataToCard(order[i + 1], face);
                AddDataToCard(order[i + 2], face);
                cursor.Next();
            }

            return;
        }

        if (order.Count > 0 || repair.Failed)
        {
            repair.ServeRest(order, faces, pool, Log);
        }
    }

    /// <summary>Gives a card its face: id, picture, record and special flag.</summary>
    internal static void AddDataToCard(CardView card, SpriteWithId face)
    {
        card.uniqueId = face.id;
        card.mainImage.Sprite = face.sprite;
        card.spriteWithId = face;
        card.isSpecialCard = face.isSpecial;
    }

    /// <summary>
    /// The most distinct faces the deal may use: the normal faces there are, or fewer when the level
    /// gives a positive <see cref="LevelData.maxCardValues"/> for the mode being played (levels tuned
    /// on a smaller face table keep their face count when the table grows).
    /// </summary>
    private static int FaceLimit(LevelData level, int normalFaces)
    {
        int mode = (int)level.levelMode;
        int cap = mode >= 0 && mode < level.maxCardValues.Length ? level.maxCardValues[mode] : 0;
        return cap > 0 ? Math.Min(cap, normalFaces) : normalFaces;
    }
}
