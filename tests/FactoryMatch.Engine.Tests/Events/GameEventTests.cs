/*
 * Checks the listener list of GameEvent: the calling order, removal followed by adding, and
 * changes made during a raise.
 */
using FactoryMatch.Engine.Events;

namespace FactoryMatch.Engine.Tests.Events;

public class GameEventTests
{
    [Fact]
    public void Handlers_run_in_order_and_remove_before_add_attaches_once()
    {
        var e = new GameEvent<int>();
        var seen = new List<string>();
        void A(int x) => seen.Add($"a{x}");
        void B(int x) => seen.Add($"b{x}");

        e.AddListener(A);
        e.AddListener(B);
        // Removing and adding again moves A behind B without doubling it, hence b1 before a1.
        e.RemoveListener(A);
        e.AddListener(A);
        e.RemoveListener(A);
        e.AddListener(A);
        e.Raise(1);
        Assert.Equal(["b1", "a1"], seen);
        Assert.Equal(2, e.Count);
    }

    [Fact]
    public void Changes_made_while_raising_apply_from_the_next_raise()
    {
        var e = new GameEvent();
        int late = 0;
        void Late() => late++;
        void AddLate() => e.AddListener(Late);
        e.AddListener(AddLate);
        e.Raise();
        Assert.Equal(0, late);
        // Without this removal the second raise would attach Late once more.
        e.RemoveListener(AddLate);
        e.Raise();
        Assert.Equal(1, late);
    }
}
