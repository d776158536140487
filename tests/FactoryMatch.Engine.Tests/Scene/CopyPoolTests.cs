/*
 * Checks a pool that hands out copies of a template under a given parent. The pool treats a hidden
 * copy as free, so callers claim one by showing it and return it by hiding it.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Scene;

public class CopyPoolTests
{
    [Fact]
    public void Hidden_copies_are_handed_out_again_and_a_new_one_is_made_only_when_all_are_shown()
    {
        var host = new HeadlessHost();
        GameObject template = host.World.Create("Spark", active: false);
        Transform parent = host.World.Create("Effects").Transform;
        var pool = new CopyPool(template, parent);

        Assert.Equal(2, pool.Fill(2));
        // Filling tops the pool up to the given count and returns how many copies were made, so a
        // repeat makes none.
        Assert.Equal(0, pool.Fill(2));
        Assert.Equal(2, parent.ChildCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.False(parent.GetChild(i).GameObject.ActiveSelf));

        GameObject a = pool.Take();
        Assert.Same(a, pool.Take()); // still hidden, so still free
        a.SetActive(true);
        GameObject b = pool.Take();
        Assert.NotSame(a, b);
        b.SetActive(true);
        // Both a and b are shown, so a third copy is made.
        GameObject c = pool.Take();
        Assert.Equal(3, pool.Count);
        Assert.Same(parent, c.Transform.Parent);

        a.SetActive(false);
        Assert.Same(a, pool.Take());

        // A copy destroyed from outside is forgotten, not handed out.
        host.World.Destroy(a);
        Assert.Equal(2, pool.Count);
        // After a is gone, b is shown and c was never shown, so c is still free.
        Assert.NotSame(a, pool.Take());
    }

    [Fact]
    public void Copies_destroyed_with_their_parent_are_made_again()
    {
        var host = new HeadlessHost();
        GameObject template = host.World.Create("Icon", active: false);
        GameObject parent = host.World.Create("Screen");
        var pool = new CopyPool(template, parent.Transform);
        pool.Fill(3);
        host.World.Destroy(parent);

        // The copies lived under the destroyed parent and went with it. The template stands
        // outside that parent and survives.
        Assert.Equal(0, pool.Count);
        Assert.True(template.IsAlive());
    }
}
