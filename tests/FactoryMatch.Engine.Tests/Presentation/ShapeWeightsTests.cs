/*
 * Checks shape weights, the roll geometry driven by them, and the fill colour of an outline.
 * Weights are stored as given on a scale of 0 to 100, while the fraction passed to the roll shape
 * is limited to 0 to 1.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Presentation;

public class ShapeWeightsTests
{
    /// <summary>
    /// Halfway, the radius is 0.3746 and not the plain average 0.3375, because its square is
    /// interpolated: (0.5² + 0.175²) / 2 ≈ 0.1403, whose root is 0.3746. The last two rows go past
    /// the ends of the range and get the end shapes.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(50f, 2f, 0.3746f)]
    [InlineData(100f, 4f, 0.175f)]
    [InlineData(150f, 4f, 0.175f)]
    [InlineData(-20f, 0f, 0.5f)]
    public void A_roll_unrolls_its_sheet_and_thins_its_coil_with_weight_zero(float weight, float sheetLength, float coilRadius)
    {
        var weights = new World().Create<ShapeWeights>("metalroll");
        weights.SetWeight(0, weight);

        RollShape.Parts(weights.Fraction(0), out Matrix4x4 coil, out Matrix4x4 sheet);

        // The raw weight survives, even 150 or -20; only the fraction is clamped.
        Assert.Equal(weight, weights.GetWeight(0));
        // Transforming a direction ignores the translation, so its Z is the sheet's length alone.
        Assert.Equal(sheetLength, Vector3.TransformNormal(Vector3.UnitZ, sheet).Z, 4);
        Assert.Equal(coilRadius, RollShape.CoilRadius(weights.Fraction(0)), 4);
        // The coil sits on the ground line of the roll at the sheet's far end.
        Assert.Equal(new Vector3(0f, -0.5f + coilRadius, sheetLength), coil.Translation, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Unset_weights_read_zero_and_a_later_index_makes_room()
    {
        var weights = new World().Create<ShapeWeights>("blend");
        weights.SetWeight(3, 40f);

        Assert.Equal(4, weights.Count);
        Assert.Equal(0f, weights.GetWeight(1));
        // Index 9 lies beyond the four stored weights and reads as zero instead of throwing.
        Assert.Equal(0f, weights.GetWeight(9));
        Assert.Equal(0.4f, weights.Fraction(3), 5);
    }

    [Fact]
    public void An_outline_fill_colour_set_at_run_time_is_what_is_drawn_and_reads_back_as_bytes()
    {
        Outline outline = new World().Create<Outline>("spot");
        Assert.Equal(0f, outline.FillColor.A);

        outline.FillColor = Color.FromBytes(226, 210, 7, 80);
        Assert.Equal(Color.FromBytes(226, 210, 7, 80), outline.Material.GetColor(Outline.FillColorName));
        Assert.Equal(((byte)226, (byte)210, (byte)7, (byte)80), outline.FillColor.ToBytes());

        // 0.5 × 255 = 127.5 rounds to the even 128; out-of-range channels clamp.
        Assert.Equal(((byte)128, (byte)0, (byte)255, (byte)255), new Color(0.5f, -1f, 2f).ToBytes());
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
