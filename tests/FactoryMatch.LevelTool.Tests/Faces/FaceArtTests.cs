/*
 * Checks the card faces: that their outlines can be told apart by shape, that the catalogue keeps
 * its order and unique names, and that a painted card has the right size and alpha. The shape test
 * turns each icon into a mask with Silhouette and compares the masks pair by pair.
 */
using FactoryMatch.LevelTool.Faces;
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Tests.Faces;

public class FaceArtTests
{
    [Fact]
    public void Every_face_outline_differs_from_every_other_so_faces_tell_apart_without_colour()
    {
        var faces = FaceCatalog.Normal.Concat(FaceCatalog.Special).ToList();
        var masks = faces.Select(f => Silhouette(f.Icon)).ToList();
        var tooClose = new List<string>();

        for (int a = 0; a < faces.Count; a++)
        {
            for (int b = a + 1; b < faces.Count; b++)
            {
                // Shared cells over cells covered by either mask: 30 shared of 120 covered give
                // 0.25. The cast keeps the division from being cut to a whole number.
                double overlap = masks[a].Zip(masks[b], (x, y) => x && y).Count(v => v)
                    / (double)masks[a].Zip(masks[b], (x, y) => x || y).Count(v => v);
                bool bothFirst = IsFirst(faces[a]) && IsFirst(faces[b]);
                double bound = bothFirst ? FaceCatalog.FirstFacesOverlap : FaceCatalog.MaxOutlineOverlap;
                if (overlap > bound)
                {
                    tooClose.Add($"{faces[a].Name} and {faces[b].Name} share {overlap:P0} of their outline (at most {bound:P0})");
                }
            }
        }

        Assert.True(tooClose.Count == 0, string.Join("\n", tooClose));
    }

    [Fact]
    public void The_table_holds_more_normal_faces_than_the_first_levels_were_made_with()
    {
        // Boards above 87 cards deal more than fourteen faces (one face per two triples), so the
        // table must hold the faces they ask for; the faces added keep the table's order and ids.
        Assert.True(FaceCatalog.Normal.Count >= FaceCatalog.FirstNormalFaces + 8, $"{FaceCatalog.Normal.Count} normal faces");
        // Fourteen names are listed, so FirstNormalFaces has to be 14 and the check above asks for
        // at least 22 faces.
        Assert.Equal(
            ["wheel", "gear", "nut", "wrench", "spark_plug", "piston", "battery", "seat", "steering_wheel", "headlight", "oil_can", "car_key", "spring", "fuel_can"],
            FaceCatalog.Normal.Take(FaceCatalog.FirstNormalFaces).Select(f => f.Name));
        Assert.Equal(FaceCatalog.Normal.Count, FaceCatalog.Normal.Select(f => f.Name).Distinct().Count());
    }

    [Fact]
    public void A_card_picture_is_the_size_of_the_card_and_opaque_in_its_middle()
    {
        var canvas = CardPainter.Paint(FaceCatalog.Normal[0]);

        Assert.Equal((128, 148), (canvas.Width, canvas.Height));
        Assert.Equal(1f, canvas[64, 74].A, 3);
        Assert.Equal(0f, canvas[0, 0].A, 3); // rounded corner
    }

    private static bool IsFirst(FaceDefinition face)
    {
        // A face missing from the normal list gives -1, so it counts as first just when it is
        // special.
        int index = FaceCatalog.Normal.ToList().IndexOf(face);
        return index >= 0 && index < FaceCatalog.FirstNormalFaces || face.IsSpecial;
    }

    private static bool[] Silhouette(IReadOnlyList<IconPart> icon)
    {
        var shape = Sdf.Union(icon.Where(p => p.Outlined).Select(p => p.Shape).ToArray());
        var mask = new bool[64 * 74];
        for (int y = 0; y < 74; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Each cell covers two by two units of the 128 by 148 card and is sampled at its
                // centre, so cell (10, 20) reads (21, 41). The absolute distance keeps a band on
                // both sides of the edge and leaves the deep inside empty.
                mask[y * 64 + x] = MathF.Abs(shape(new System.Numerics.Vector2(x * 2 + 1, y * 2 + 1))) < 4; // the outline band
            }
        }

        return mask;
    }
}
