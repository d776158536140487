using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class DealFeasibilityTests
{
    [Fact]
    public void A_face_class_whose_ordinal_has_no_face_is_reported()
    {
        // 18 cards on a level above 3 use 3 faces; the fourth class met takes ordinal 3.
        var cards = Fixtures.Row(6, 12).Concat(Fixtures.Row(3, 32, 2)).Concat(Fixtures.Row(3, 42, 3))
            .Concat(Fixtures.Row(3, 52, 4)).Concat(Fixtures.Row(3, 22, 5, layer: 1)).ToArray();

        var problems = DealFeasibility.Problems(Fixtures.Map(cards), 5, false, 14, 2);

        Assert.Contains(problems, p => p.Contains("face class 5 takes face 3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_face_class_without_whole_triples_is_reported()
    {
        var cards = Fixtures.Row(4, 12).Concat(Fixtures.Row(2, 32, 2)).ToArray();

        var problems = DealFeasibility.Problems(Fixtures.Map(cards), 5, false, 14, 2);

        Assert.Contains(problems, p => p.Contains("face class 2 has 2 cards", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_whose_faces_are_all_special_leaves_cards_without_a_face()
    {
        // 12 cards above level 3 use 2 faces, both special: they take six cards and no normal face is left for the other six.
        var problems = DealFeasibility.Problems(Fixtures.Map(Fixtures.Row(12, 12)), 5, true, 14, 2);

        Assert.Contains(problems, p => p.Contains("no normal face is left", StringComparison.Ordinal));
    }

    [Fact]
    public void Cards_left_after_the_face_classes_without_a_normal_face_are_reported()
    {
        // 18 cards: 3 faces; three classes take all three, six cards are left.
        var cards = Fixtures.Row(6, 12).Concat(Fixtures.Row(3, 32, 2)).Concat(Fixtures.Row(3, 42, 3)).Concat(Fixtures.Row(6, 52, 4)).ToArray();

        var problems = DealFeasibility.Problems(Fixtures.Map(cards), 5, false, 14, 2);

        Assert.Contains(problems, p => p.Contains("no normal face is left for the last 6 cards", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(27, 5, 4)]
    [InlineData(33, 5, 6)]
    [InlineData(45, 5, 8)]
    [InlineData(18, 2, 6)]
    [InlineData(150, 9, 14)]
    public void The_face_count_follows_the_level_id_rule(int cards, int uniqueId, int faces)
    {
        Assert.Equal(faces, DealFeasibility.FaceCount(cards, uniqueId, 14));
    }
}
