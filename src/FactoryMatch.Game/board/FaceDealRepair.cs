using System.Globalization;
using FactoryMatch.Engine.Services;
using MyLib.UtilityCollection;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Board;

/// <summary>
/// What the face deal does with level data it cannot serve as authored: a specific class whose
/// ordinal has no face, a specific class or a special face without whole triples, or cards left
/// without a face. It reports the level and sub-level with an error line and then gives every
/// remaining card a face: first it tops up the faces already dealt to a count that is a multiple
/// of three, then it deals the rest in triples, cycling through the faces still free (the unused
/// deal faces, then the unused normal faces, then every normal face, then, when the level allows
/// them, the special faces).
/// </summary>
internal sealed class FaceDealRepair
{
    private readonly LevelData _level;
    private readonly int _subLevel;
    private readonly SpriteWithId[] _normalFaces;
    private readonly SpriteWithId[] _specialFaces;
    private readonly List<SpriteWithId> _dealtOrder = new();
    private readonly Dictionary<SpriteWithId, int> _dealtCounts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SpriteWithId?> _classFaces = new();
    private string? _reason;

    public FaceDealRepair(LevelData level, int subLevel, SpriteWithId[] normalFaces, SpriteWithId[] specialFaces)
    {
        _level = level;
        _subLevel = subLevel;
        _normalFaces = normalFaces;
        _specialFaces = level.useSpecialCard ? specialFaces : [];
    }

    public bool Failed => _reason is not null;

    public void Fail(string reason) => _reason ??= reason;

    public void Count(SpriteWithId face)
    {
        if (_dealtCounts.TryGetValue(face, out int count))
        {
            _dealtCounts[face] = count + 1;
        }
        else
        {
            _dealtCounts.Add(face, 1);
            _dealtOrder.Add(face);
        }
    }

    /// <summary>A face for a specific class whose ordinal lies beyond the deal's faces: one of the unused faces, the same for every card of the class.</summary>
    public SpriteWithId? FaceForClassWithoutOrdinal(int faceClass, List<SpriteWithId> pool)
    {
        Fail("face class " + faceClass.ToString(CultureInfo.InvariantCulture) + " has no face at its ordinal");
        if (_classFaces.TryGetValue(faceClass, out SpriteWithId? face))
        {
            return face;
        }

        if (pool.Count > 0)
        {
            face = pool[0];
            pool.RemoveAt(0);
        }
        else
        {
            face = _normalFaces.Length > 0 ? _normalFaces[_classFaces.Count % _normalFaces.Length] : null;
        }

        _classFaces.Add(faceClass, face);
        return face;
    }

    /// <summary>Notes a failure when a face dealt so far lies on a number of cards that is not a multiple of three.</summary>
    public void CheckWholeTriples()
    {
        foreach (SpriteWithId face in _dealtOrder)
        {
            int count = _dealtCounts[face];
            if (count % numOfItemMatch != 0)
            {
                Fail(face + " went to " + count.ToString(CultureInfo.InvariantCulture) + " cards of one class, not a multiple of three");
                return;
            }
        }
    }

    /// <summary>Reports the failure and gives every card of <paramref name="order"/> a face.</summary>
    public void ServeRest(List<CardView> order, List<SpriteWithId> faces, List<SpriteWithId> pool, ILog log)
    {
        if (faces.Count == 0 && order.Count > 0)
        {
            Fail("no face is left for " + order.Count.ToString(CultureInfo.InvariantCulture) + " cards");
        }

        Fail(order.Count.ToString(CultureInfo.InvariantCulture) + " cards are left, not a multiple of three");
        log.Error("Face deal of " + _level + ", sub-level " + _subLevel.ToString(CultureInfo.InvariantCulture)
            + " cannot serve every card as authored: " + _reason + "; the remaining " + order.Count.ToString(CultureInfo.InvariantCulture)
            + " cards get faces in whole triples where the count allows");

        int next = 0;
        foreach (SpriteWithId face in _dealtOrder)
        {
            int missing = (numOfItemMatch - (_dealtCounts[face] % numOfItemMatch)) % numOfItemMatch;
            for (; missing > 0 && next < order.Count; missing--)
            {
                AddDataToCard(order[next++], face);
            }
        }

        List<SpriteWithId> cycle = faces.Count > 0 ? faces : pool.Count > 0 ? pool : new List<SpriteWithId>(_normalFaces);
        if (cycle.Count == 0)
        {
            // A level that allows special faces but has no normal ones: the special faces are all there is.
            cycle = new List<SpriteWithId>(_specialFaces);
            cycle.ForEach(static f => f.isSpecial = true);
        }
        if (cycle.Count == 0)
        {
            if (next < order.Count)
            {
                log.Error("Face deal of " + _level + ", sub-level " + _subLevel.ToString(CultureInfo.InvariantCulture)
                    + ": there are no faces at all; " + (order.Count - next).ToString(CultureInfo.InvariantCulture) + " cards stay without a face");
            }

            return;
        }

        var cursor = new CircularList<SpriteWithId>(cycle);
        while (next < order.Count)
        {
            SpriteWithId face = cursor.GetCurrent();
            for (int j = 0; j < numOfItemMatch && next < order.Count; j++)
            {
                AddDataToCard(order[next++], face);
            }

            cursor.Next();
        }
    }
}
