/*
 * Checks how a board build deals faces to its cards: how many faces it picks, how cards group into
 * triples, and what it logs when the level data does not fit. A test creates a BoardFixture, which
 * resets the process-wide state, and turns a list of face classes into a one-layer map with Row.
 * It then builds the board and inspects allCards, often through FaceCounts, along with the
 * messages in the fixture's log. Class 1 marks an ordinary card; other classes ask for a face of
 * their own.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Board;

[Collection(ControllerCollection.Name)]
public class FaceDealTests
{
    /// <summary>
    /// Levels 2 and 3 get one face per triple, limited by the faces in the table: 12 cards with 2
    /// normal faces give 6 and 6. Level 5 gets one face per two triples, with halves going to the
    /// even number: 27 cards are 9 triples, 4.5 becomes 4 faces, and the odd triple makes one face
    /// 9 cards; 33 cards are 11 triples, 5.5 becomes 6 faces, and one face keeps 3.
    /// </summary>
    [Theory]
    [InlineData(2, 18, false, new[] { 3, 3, 3, 3, 3, 3 })]
    [InlineData(2, 18, true, new[] { 3, 3, 3, 3, 3, 3 })]
    [InlineData(3, 9, false, new[] { 3, 3, 3 })]
    [InlineData(2, 12, false, new[] { 6, 6 }, 2)]
    [InlineData(5, 18, false, new[] { 6, 6, 6 })]
    [InlineData(5, 27, false, new[] { 9, 6, 6, 6 })]
    [InlineData(5, 33, false, new[] { 6, 6, 6, 6, 6, 3 })]
    [InlineData(5, 45, false, new[] { 6, 6, 6, 6, 6, 6, 6, 3 })]
    [InlineData(5, 45, true, new[] { 6, 6, 6, 6, 6, 6, 6, 3 })]
    public void The_number_of_faces_follows_the_face_count_rule_and_every_face_lies_on_whole_triples(int levelId, int cards, bool useSpecialCard, int[] counts, int normalFaces = 12)
    {
        var fixture = new BoardFixture(normalFaces: normalFaces, specialFaces: 1);
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(levelId, useSpecialCard, Row(Enumerable.Repeat(1, cards).ToArray())));

        Assert.Equal(counts, FaceCounts(logic));
        // A card holds its face in several places, so the id, the sprite shown and the special
        // flag must agree with the same face entry.
        Assert.All(logic.allCards, c =>
        {
            Assert.NotNull(c.spriteWithId);
            Assert.Equal(c.spriteWithId!.id, c.uniqueId);
            Assert.Same(c.spriteWithId.sprite, c.mainImage.Sprite);
            Assert.Equal(c.spriteWithId.isSpecial, c.isSpecialCard);
        });
        // The special face covers exactly one triple, and it counts towards the number of faces:
        // the expected counts for 45 cards are the same with and without it.
        Assert.Equal(useSpecialCard ? 3 : 0, logic.allCards.Count(c => c.isSpecialCard));
        Assert.All(logic.allCards.Where(c => c.isSpecialCard), c => Assert.Equal(100, c.uniqueId));
        Assert.DoesNotContain(fixture.Log.Errors, e => e.Contains("Face deal", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0 }, LevelMode.Easy, 17)] // no cap: one face per two triples
    [InlineData(new[] { 14, 14, 14 }, LevelMode.Hard, 14)]
    [InlineData(new[] { 10, 12, 14 }, LevelMode.Medium, 12)] // the mode being played picks the value
    [InlineData(new[] { 30, 30, 30 }, LevelMode.Easy, 17)] // a cap above the rule changes nothing
    [InlineData(new[] { 14 }, LevelMode.Hard, 17)] // no value for the mode: no cap
    public void A_level_with_a_face_cap_deals_no_more_faces_than_its_cap_for_the_mode(int[] maxCardValues, LevelMode mode, int faces)
    {
        // 22 normal faces exceed the 17 that the rule gives for 102 cards (34 triples, halved), so
        // the table's size never decides the result here.
        var fixture = new BoardFixture(normalFaces: 22);
        LevelData level = BoardFixture.Level(59, false, Row(Enumerable.Repeat(1, 102).ToArray()));
        // The cap is looked up by mode: with 10, 12, 14 the Medium mode takes 12, and a list of
        // one value has none for Hard.
        level.maxCardValues = maxCardValues;
        level.levelMode = mode;

        LumoGameLogic logic = fixture.Build(level);

        Assert.Equal(faces, logic.allCards.Select(c => c.uniqueId).Distinct().Count());
        // With a cap of 14 the 34 triples no longer fit two to a face, so some faces take more,
        // but still in whole triples.
        Assert.All(FaceCounts(logic), n => Assert.Equal(0, n % 3));
        Assert.Contains("max tile after calculation : " + faces, fixture.Log.Infos);
    }

    [Fact]
    public void The_deal_logs_the_triples_and_the_face_count_it_chose()
    {
        var fixture = new BoardFixture();
        fixture.Build(BoardFixture.Level(5, false, Row(Enumerable.Repeat(1, 45).ToArray())));

        // 45 cards make 15 triples; half of that is 7.5, which rounds to 8 faces.
        Assert.Contains("Max card can set : 15", fixture.Log.Infos);
        Assert.Contains("max tile after calculation : 8", fixture.Log.Infos);
    }

    [Fact]
    public void All_cards_of_a_specific_class_share_one_face_that_no_other_card_gets()
    {
        var fixture = new BoardFixture();
        // The row holds three cards of class 2, three of class 3 and nine ordinary ones, mixed so
        // that neighbours in the list do not share a class.
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(2, false, Row([2, 1, 3, 2, 1, 1, 3, 2, 1, 1, 3, 1, 1, 1, 1])));

        foreach (int faceClass in new[] { 2, 3 })
        {
            // Single both proves that the class has one distinct face and returns it for the
            // comparison with the other cards.
            int face = Assert.Single(logic.allCards.Where(c => c.specificTileID == faceClass).Select(c => c.uniqueId).Distinct());
            Assert.All(logic.allCards.Where(c => c.specificTileID != faceClass), c => Assert.NotEqual(face, c.uniqueId));
        }

        Assert.All(FaceCounts(logic), n => Assert.Equal(0, n % 3));
    }

    [Fact]
    public void A_specific_class_takes_the_special_face_at_its_ordinal_and_no_other_triple_gets_it()
    {
        var fixture = new BoardFixture(specialFaces: 1);
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(2, true, Row([1, 2, 1, 1, 2, 1, 2, 1, 1])));

        // Compares in both directions: class 2 cards must be special, and ordinary cards must not
        // be, even though the level asks for a special card.
        Assert.All(logic.allCards, c => Assert.Equal(c.specificTileID == 2, c.isSpecialCard));
        Assert.All(logic.allCards.Where(c => c.specificTileID == 2), c => Assert.Equal(100, c.uniqueId));
        Assert.True(fixture.Faces.specialCards[0].isSpecial);
    }

    [Fact]
    public void A_level_whose_face_count_rounds_to_zero_falls_back_to_one_face_per_triple()
    {
        var fixture = new BoardFixture();
        // Three cards are one triple, and half a triple rounds to zero faces on level 5. The deal
        // logs the error and uses the triple count instead, here one face with 3 cards.
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(5, false, Row([1, 1, 1])));

        Assert.Contains("Invalid tile count for this level. for safety side it set as total unique tile", fixture.Log.Errors);
        Assert.Equal([3], FaceCounts(logic));
    }

    [Fact]
    public void The_same_seed_deals_the_same_faces()
    {
        // Builds the whole fixture anew from the seed and returns face ids in card order, so the
        // comparison covers which card got which face and not just the totals.
        int[] Deal(int seed)
        {
            var fixture = new BoardFixture(seed: seed);
            LumoGameLogic logic = fixture.Build(BoardFixture.Level(8, true, Row(Enumerable.Repeat(1, 45).Concat([2, 2, 2]).ToArray())));
            return logic.allCards.Select(c => c.uniqueId).ToArray();
        }

        Assert.Equal(Deal(7), Deal(7));
        Assert.NotEqual(Deal(7), Deal(8));
    }

    /// <summary>Level data the deal cannot serve as authored: level id, special faces in the level, normal faces, the map's face classes.</summary>
    public static TheoryData<string, int, bool, int, int[]> UnservableLevels => new()
    {
        { "six cards and a special face on a level above 3", 5, true, 12, [1, 1, 1, 1, 1, 1] },
        { "a specific class of four cards", 2, false, 12, [2, 2, 2, 2, 1, 1] },
        { "a specific class of two cards", 2, false, 12, [2, 2, 1, 1, 1, 1] },
        { "more specific classes than faces", 5, false, 12, [2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5, 6, 6, 6] },
        { "two special faces and nine cards on a level above 3", 5, true, 12, [1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { "no normal faces but one special face", 2, true, 0, [1, 1, 1, 1, 1, 1] },
    };

    /// <summary>
    /// The leading string of a row only labels the case in the test output. The remaining values
    /// set up the level and the face table.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnservableLevels))]
    public void Level_data_the_deal_cannot_serve_is_reported_with_its_level_and_every_card_still_gets_a_face_in_whole_triples(
        string _, int levelId, bool useSpecialCard, int normalFaces, int[] classes)
    {
        var fixture = new BoardFixture(normalFaces: normalFaces, specialFaces: 2);
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(levelId, useSpecialCard, Row(classes)));

        // Other errors may be logged too, but exactly one may start with this prefix, so a level
        // with a problem yields a single deal report.
        string error = Assert.Single(fixture.Log.Errors, e => e.StartsWith("Face deal of ", StringComparison.Ordinal));
        Assert.Contains("level " + levelId + ", sub-level 0", error, StringComparison.Ordinal);
        Assert.All(logic.allCards, c => Assert.NotNull(c.spriteWithId));
        // Whole triples hold even where a class does not divide by three: four cards of class 2
        // and two ordinary ones can only come out as six cards on one face.
        Assert.All(FaceCounts(logic), n => Assert.Equal(0, n % 3));
        // A class must keep a single face, but unlike in the servable case it may share that face
        // with other cards, so exclusiveness is not asserted.
        foreach (int faceClass in classes.Where(c => c != 1).Distinct())
        {
            Assert.Single(logic.allCards.Where(c => c.specificTileID == faceClass).Select(c => c.uniqueId).Distinct());
        }
    }

    [Fact]
    public void A_board_with_no_faces_at_all_reports_it_and_leaves_the_cards_without_a_face()
    {
        // With neither normal nor special faces there is nothing to fall back on, so the cards
        // stay faceless instead of the build throwing.
        var fixture = new BoardFixture(normalFaces: 0, specialFaces: 0);
        LumoGameLogic logic = fixture.Build(BoardFixture.Level(2, true, Row([1, 1, 1])));

        Assert.Contains(fixture.Log.Errors, e => e.Contains("level 2, sub-level 0: there are no faces at all; 3 cards stay without a face", StringComparison.Ordinal));
        Assert.All(logic.allCards, c => Assert.Null(c.spriteWithId));
    }

    /// <summary>
    /// Lays the ids out left to right, five to a row: index 7 goes to x 20, y 10, and 18 ids need
    /// (18 + 4) / 5 = 4 rows, a map of 50 × 40 cells. The reader accepts at most 256 cells each
    /// way, so a list may hold up to 125 ids.
    /// </summary>
    private static string Row(int[] ids)
    {
        // Cards spread over rows ten cells apart, so that the map stays small.
        const int perRow = 5;
        int rows = (ids.Length + perRow - 1) / perRow;
        var cells = ids.Select((id, i) => (x: (i % perRow) * 10, y: (i / perRow) * 10, id)).ToArray();
        return TiledJson.Map(perRow * 10, rows * 10, TiledJson.Cells(perRow * 10, rows * 10, cells));
    }

    /// <summary>
    /// Gives the number of cards per face, largest first, so expected arrays need not know which
    /// face ids were dealt.
    /// </summary>
    private static int[] FaceCounts(LumoGameLogic logic) =>
        logic.allCards.GroupBy(c => c.uniqueId).Select(g => g.Count()).OrderByDescending(n => n).ToArray();
}
