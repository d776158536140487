/*
 * Checks the two wrapping cursors, CircularList and CircularArray, through the values they return.
 * They differ in where they start: the list stands on element zero from construction, so its first
 * Next gives the second element, while the array stands before element zero, so its first Next
 * gives the first.
 */
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class CircularCursorTests
{
    [Fact]
    public void A_circular_list_starts_on_the_first_element_and_wraps_both_ways()
    {
        var list = new CircularList<string>(["A", "B", "C"]);

        Assert.Equal("A", list.GetCurrent());
        Assert.Equal(["B", "C", "A"], new[] { list.Next(), list.Next(), list.Next() });
        // The three Next calls ended back on A at index 0, so stepping back wraps to C.
        Assert.Equal("C", list.Previous());
        Assert.Equal("B", list.Previous());
    }

    [Fact]
    public void A_circular_list_keeps_its_own_copy_and_refreshes_its_count()
    {
        var source = new List<string> { "A", "B" };
        var list = new CircularList<string>(source);
        source.Clear();

        list.Add("C");

        Assert.Equal(3, list.count);
        Assert.True(list.Remove("A"));
        Assert.False(list.Remove("Z"));
        Assert.Equal(2, list.count);
        // The cursor stayed at index 0 while removing A shifted B into that place.
        Assert.Equal("B", list.GetCurrent());
    }

    [Fact]
    public void Removing_the_element_under_the_cursor_at_the_end_wraps_the_cursor_to_the_start()
    {
        var list = new CircularList<string>(["A", "B", "C"]);
        // Stepping back from index 0 wraps to C, so the removal below leaves the cursor's index
        // past the end of a two-element list.
        list.Previous();

        list.Remove("C");

        Assert.Equal("A", list.GetCurrent());
    }

    [Fact]
    public void An_empty_cursor_refuses_to_move_with_a_clear_error()
    {
        Assert.Throws<InvalidOperationException>(() => new CircularList<int>().GetCurrent());
        Assert.Throws<InvalidOperationException>(() => new CircularList<int>().Next());
        Assert.Throws<InvalidOperationException>(() => new CircularArray<int>([]).Next());
    }

    [Fact]
    public void A_circular_array_gives_element_zero_on_the_first_Next()
    {
        var array = new CircularArray<string>(["A", "B"]);

        Assert.Equal(["A", "B", "A"], new[] { array.Next(), array.Next(), array.Next() });
        Assert.Equal("B", array.Previous());
        Assert.Equal("A", array.Previous());
    }

    [Fact]
    public void A_circular_array_moved_back_first_starts_at_the_last_element()
    {
        var array = new CircularArray<string>(["A", "B", "C"]);

        Assert.Equal("C", array.Previous());
    }
}
