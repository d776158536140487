/*
 * Checks the order in which SpriteDrawOrder arranges sprites for drawing: larger world z first,
 * then lower sorting order, then scene order. Sort rearranges the list it is given, so the tests
 * compare sprite names afterwards. The first two tests pin the order itself, and the last one
 * reuses a sorter across two frames and compares it with a new sorter.
 */
using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Presentation;

public class SpriteDrawOrderTests
{
    [Fact]
    public void Sprites_are_drawn_farthest_first_then_by_sorting_order_then_in_scene_order()
    {
        var world = new World();
        SpriteRenderer Make(string name, float z, int order = 0)
        {
            SpriteRenderer s = world.Create<SpriteRenderer>(name);
            s.Transform.Position = new Vector3(0f, 0f, z);
            s.SortingOrder = order;
            return s;
        }

        // Depth outranks sorting order: "mid a high order" has order 3 but is still drawn before
        // "near", which has order 0. Among the three sprites at z = 0 it comes last, and "mid b"
        // and "mid c" tie and keep their scene order.
        var sprites = new List<SpriteRenderer>
        {
            Make("near", -2f),
            Make("far", 5f),
            Make("mid b", 0f),
            Make("mid a high order", 0f, 3),
            Make("mid c", 0f),
        };

        new SpriteDrawOrder().Sort(sprites);

        Assert.Equal(["far", "mid b", "mid c", "mid a high order", "near"], sprites.Select(s => s.Name));
    }

    [Fact]
    public void A_child_sprite_sorts_by_its_world_depth_not_its_local_one()
    {
        var world = new World();
        GameObject layer = world.Create("layer");
        layer.Transform.Position = new Vector3(0f, 0f, -3f);
        SpriteRenderer child = world.Create<SpriteRenderer>("child", layer.Transform);
        // The child's world z is -3 + 1 = -2, nearer than the root at -1. Sorting by local z would
        // put the child (1) first, which is also how the list starts out.
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        SpriteRenderer root = world.Create<SpriteRenderer>("root");
        root.Transform.Position = new Vector3(0f, 0f, -1f);
        var sprites = new List<SpriteRenderer> { child, root };

        new SpriteDrawOrder().Sort(sprites);

        Assert.Equal(["root", "child"], sprites.Select(s => s.Name));
    }

    [Theory]
    [InlineData("nothing changes")]
    [InlineData("a sprite moves nearer")]
    [InlineData("a sprite moves farther")]
    [InlineData("a sorting order changes")]
    [InlineData("a sprite is replaced by another")]
    [InlineData("a sprite is gone")]
    [InlineData("a sprite is added")]
    [InlineData("two sprites swap scene order")]
    public void A_second_frame_is_ordered_as_a_fresh_sort_would_order_it(string change)
    {
        var world = new World();
        SpriteRenderer Make(string name, float z, int order = 0)
        {
            SpriteRenderer s = world.Create<SpriteRenderer>(name);
            s.Transform.Position = new Vector3(0f, 0f, z);
            s.SortingOrder = order;
            return s;
        }

        List<SpriteRenderer> scene = [Make("a", 1f), Make("b", 0f), Make("c", 0f, 2), Make("d", -1f), Make("e", 0f)];
        var order = new SpriteDrawOrder();
        // Sorting a copy keeps the scene list in scene order for the second frame, while the
        // sorter keeps whatever it carries over from the first. This first result is a, b, e, c,
        // d.
        order.Sort(scene.ToList());

        // "nothing changes" has no case on purpose of the data: the same scene is simply sorted
        // again.
        switch (change)
        {
            case "a sprite moves nearer":
                scene[0].Transform.Position = new Vector3(0f, 0f, -5f);
                break;
            case "a sprite moves farther":
                // Now d ties with b and e on both depth and sorting order, so scene order has to
                // separate three sprites.
                scene[3].Transform.Position = new Vector3(0f, 0f, 0f);
                break;
            case "a sorting order changes":
                scene[4].SortingOrder = -1;
                break;
            case "a sprite is replaced by another":
                // The number of sprites stays the same, so only the identity of the entry shows
                // that the scene has changed.
                scene[1] = Make("f", 0f, 1);
                break;
            case "a sprite is gone":
                scene.RemoveAt(2);
                break;
            case "a sprite is added":
                scene.Add(Make("g", 0.5f));
                break;
            case "two sprites swap scene order":
                (scene[1], scene[4]) = (scene[4], scene[1]);
                break;
        }

        List<SpriteRenderer> again = scene.ToList();
        order.Sort(again);
        List<SpriteRenderer> fresh = scene.ToList();
        // A sorter with no earlier frame supplies the expected order, so the reused one must not
        // let its past affect the result.
        new SpriteDrawOrder().Sort(fresh);

        Assert.Equal(fresh.Select(s => s.Name), again.Select(s => s.Name));
    }
}
