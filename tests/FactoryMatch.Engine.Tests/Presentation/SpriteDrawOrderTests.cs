/*
 * Checks the order in which sprites are sorted for drawing. A larger world z is farther away and
 * comes first, then a lower sorting order, and full ties keep their order.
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

        // Three sprites share z 0. "mid b" and "mid c" tie at order 0 and stay in sequence, while
        // order 3 goes after them but still before "near", because depth outranks sorting order.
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
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        SpriteRenderer root = world.Create<SpriteRenderer>("root");
        root.Transform.Position = new Vector3(0f, 0f, -1f);
        // The child's world z is -3 + 1 = -2, behind the root's -1 in the order. Sorting by its
        // local z of 1 would put it first.
        var sprites = new List<SpriteRenderer> { child, root };

        new SpriteDrawOrder().Sort(sprites);

        Assert.Equal(["root", "child"], sprites.Select(s => s.Name));
    }
}
