/*
 * Runs two interchangeable layout components, one frame at a time on a headless host, and checks
 * the grid size they derive from their child count and where they put the children. A shared
 * builder hides which of the two is under test, so most cases run against both. Children start far
 * from any cell, which makes an untouched child easy to tell from a placed one. Outline drawing
 * goes through a static sink that has to be reset afterwards.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests.lib.grid;

/// <summary>
/// GridVisualTests names the same collection, so xUnit does not run the two classes in parallel
/// while they swap the static gizmo sink.
/// </summary>
[Collection(nameof(GridGizmos))]
public class AutoGridLayoutTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>Both layout classes behave alike; this drives either through the same options.</summary>
    private sealed record Layout(Component Component, Func<GridConfig> Config, Func<GridMap?> Map, Action Draw);

    /// <summary>
    /// Options are plain integers because each component nests its own enums; the casts rely on
    /// both numbering them alike. As used here, option 0 is a row, 1 a column and 2 a grid, while
    /// constraint 0 is flexible, 1 fixes the columns and 2 fixes the rows. The config and map are
    /// handed out as delegates, so assertions read them as they stand after a step.
    /// </summary>
    private Layout Make(bool required, int option, int constraint, int value, int children)
    {
        GameObject obj = _host.World.Create("layout");
        var config = new GridConfig(Vector2.Zero, GridIndex.Zero, Vector2.One, Vector3.Zero);
        Layout layout;
        if (required)
        {
            var c = obj.AddComponent<AutoGridLayoutRequiredGrid>();
            (c.config, c.layoutOption, c.layoutConstraint, c.constraintValue) =
                (config, (AutoGridLayoutRequiredGrid.LayoutOption)option, (AutoGridLayoutRequiredGrid.Constraint)constraint, value);
            layout = new Layout(c, () => c.config, () => c.gridUtility, c.OnDrawGizmosSelected);
        }
        else
        {
            var c = obj.AddComponent<AutoGridLayout>();
            (c.config, c.layoutOption, c.layoutConstraint, c.constraintValue) =
                (config, (AutoGridLayout.LayoutOption)option, (AutoGridLayout.Constraint)constraint, value);
            layout = new Layout(c, () => c.config, () => c.gridUtility, c.OnDrawGizmosSelected);
        }

        for (int k = 0; k < children; k++)
        {
            _host.World.Create("child " + k, obj.Transform).Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        }

        return layout;
    }

    /// <summary>
    /// Lists children in sibling order with x and y to one decimal; z is left out.
    /// </summary>
    private static string Cells(Layout layout) =>
        string.Join(" ", layout.Component.Transform.Children.Select(c => $"({c.LocalPosition.X:0.#},{c.LocalPosition.Y:0.#})"));

    public static TheoryData<bool> BothKinds => new() { false, true };

    [Theory]
    [MemberData(nameof(BothKinds))]
    public void Five_children_with_two_fixed_columns_fill_three_rows_from_the_bottom(bool required)
    {
        // Five children over two columns need 5 / 2 rounded up, so 3 rows. Columns lie at x = -0.5
        // and 0.5, rows at y = -1, 0 and 1, and the sixth cell at (0.5,1) stays empty.
        Layout layout = Make(required, option: 2, constraint: 1, value: 2, children: 5);

        _host.Step();

        Assert.Equal(new GridIndex(2, 3), layout.Config().size);
        Assert.Equal("(-0.5,-1) (0.5,-1) (-0.5,0) (0.5,0) (-0.5,1)", Cells(layout));
    }

    [Theory]
    [MemberData(nameof(BothKinds))]
    public void Five_children_with_two_fixed_rows_take_three_columns(bool required)
    {
        // Fixing the rows changes only the size, 5 / 2 rounded up to 3 columns; children still
        // fill along x first, then move up a row.
        Layout layout = Make(required, option: 2, constraint: 2, value: 2, children: 5);

        _host.Step();

        Assert.Equal(new GridIndex(3, 2), layout.Config().size);
        Assert.Equal("(-1,-0.5) (0,-0.5) (1,-0.5) (-1,0.5) (0,0.5)", Cells(layout));
    }

    [Theory]
    [MemberData(nameof(BothKinds))]
    public void Rows_and_columns_line_children_up_around_the_centre(bool required)
    {
        Layout row = Make(required, option: 0, constraint: 0, value: 0, children: 3);
        Layout column = Make(required, option: 1, constraint: 0, value: 0, children: 2);

        // One step lays out both components, each from its own children and around its own origin.
        _host.Step();

        Assert.Equal(new GridIndex(3, 1), row.Config().size);
        Assert.Equal("(-1,0) (0,0) (1,0)", Cells(row));
        Assert.Equal(new GridIndex(1, 2), column.Config().size);
        Assert.Equal("(0,-0.5) (0,0.5)", Cells(column));
    }

    [Theory]
    [MemberData(nameof(BothKinds))]
    public void No_children_give_an_empty_row(bool required)
    {
        Layout layout = Make(required, option: 0, constraint: 0, value: 0, children: 0);

        _host.Step();

        // The column count follows the children down to 0 while the single row stays, and a map is
        // still created.
        Assert.Equal(new GridIndex(0, 1), layout.Config().size);
        Assert.NotNull(layout.Map());
    }

    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 0, 3)]
    [InlineData(false, 1, 0)]
    [InlineData(true, 2, -1)]
    public void A_flexible_grid_or_a_line_count_below_one_leaves_children_where_they_are(bool required, int constraint, int value)
    {
        // Constraint 0 ignores the value 3, and the fixed modes skip counts of 0 and -1, so the
        // starting position (9,9) survives the step.
        Layout layout = Make(required, option: 2, constraint, value, children: 3);

        _host.Step();

        Assert.Equal("(9,9) (9,9) (9,9)", Cells(layout));
    }

    [Fact]
    public void Every_frame_re_lays_out_added_and_moved_children()
    {
        Layout layout = Make(false, option: 0, constraint: 0, value: 0, children: 1);
        _host.Step();

        // One child is added and the other pushed away between frames. The second step must
        // recount to two and overwrite the moved position, giving x = -0.5 and 0.5.
        _host.World.Create("late", layout.Component.Transform);
        layout.Component.Transform.GetChild(0).LocalPosition = new Vector3(5f, 5f, 5f);
        _host.Step();

        Assert.Equal("(-0.5,0) (0.5,0)", Cells(layout));
    }

    /// <summary>
    /// Keeps the boxes in call order, so that number, geometry and colour can be compared.
    /// </summary>
    private sealed class BoxRecorder : IGizmoSink
    {
        public List<(Vector3 Center, Vector3 Size, Color Color, bool Filled)> Boxes { get; } = new();

        public void DrawBox(Vector3 center, Vector3 size, Color color, bool filled) => Boxes.Add((center, size, color, filled));
    }

    [Fact]
    public void The_selected_outline_is_a_magenta_wire_rectangle_once_a_layout_has_run()
    {
        var boxes = new BoxRecorder();
        GridGizmos.Sink = boxes;
        try
        {
            Layout layout = Make(false, option: 0, constraint: 0, value: 0, children: 4);
            layout.Component.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
            layout.Draw();
            // Before the first step no map exists, so drawing emits nothing.
            Assert.Empty(boxes.Boxes);

            _host.Step();
            layout.Draw();

            // Four unit cells in a row make a 4 by 1 outline with no depth, centred on the
            // component's position and not on the world origin.
            Assert.Equal([(new Vector3(2f, 3f, 0f), new Vector3(4f, 1f, 0f), new Color(1f, 0f, 1f), false)], boxes.Boxes);
        }
        finally
        {
            // The sink is static and would outlive a failed assertion, hence the reset in a
            // finally block.
            ProcessState.ResetAll();
        }
    }
}
