/*
 * Checks what the editor-style drawing code emits and how it arranges scene children, using a
 * recorder in place of a real gizmo sink. Drawing also does the setup: a visual builds its grid on
 * its first draw call and emits boxes only from the next one. The auto-arranger reads the grid of
 * such a visual, so the visual must have been drawn once before children can move.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Game.Tests.lib.grid;

/// <summary>
/// Shared with AutoGridLayoutTests, so that xUnit does not run both classes at once against the one
/// static sink.
/// </summary>
[Collection(nameof(GridGizmos))]
public sealed class GridVisualTests : IDisposable
{
    private sealed class BoxRecorder : IGizmoSink
    {
        public List<(Vector3 Center, Vector3 Size, Color Color, bool Filled)> Boxes { get; } = new();

        public void DrawBox(Vector3 center, Vector3 size, Color color, bool filled) => Boxes.Add((center, size, color, filled));
    }

    private readonly HeadlessHost _host = new();
    private readonly BoxRecorder _boxes = new();

    /// <summary>
    /// xUnit creates an instance per test case, so each starts with an empty recorder; Dispose then
    /// resets the process-wide state.
    /// </summary>
    public GridVisualTests()
    {
        GridGizmos.Sink = _boxes;
    }

    public void Dispose() => ProcessState.ResetAll();

    /// <summary>
    /// Returns a visual that is configured but not yet built: its grid stays null until the first
    /// draw.
    /// </summary>
    private GridVisual MakeVisual(int sx, int sy)
    {
        GridVisual visual = _host.World.Create<GridVisual>("visual");
        visual.config = new GridConfig(Vector2.Zero, new GridIndex(sx, sy), Vector2.One, Vector3.Zero);
        visual.color = Color.Red;
        return visual;
    }

    [Fact]
    public void A_visual_builds_a_top_left_grid_first_and_then_draws_each_cell_in_world_space()
    {
        GridVisual visual = MakeVisual(2, 1);
        visual.Transform.LocalPosition = new Vector3(10f, 0f, 0f);

        // This call only builds, so the recorder stays empty.
        visual.OnDrawGizmos();
        Assert.Equal(GridType.TopLeft, visual.grid!.gridType);
        Assert.Empty(_boxes.Boxes);

        visual.fill = true;
        visual.OnDrawGizmos();

        // Local centres -0.5 and 0.5 are offset by the transform's x of 10.
        Assert.Equal([new(9.5f, 0f, 0f), new Vector3(10.5f, 0f, 0f)], _boxes.Boxes.Select(b => b.Center));
        Assert.All(_boxes.Boxes, b => Assert.Equal((new Vector3(1f, 1f, 0f), Color.Red, true), (b.Size, b.Color, b.Filled)));
    }

    [Fact]
    public void Grid_drawing_helpers_draw_cell_boxes_and_points_and_nothing_without_cells()
    {
        var grid = new Grid<EmptyCell>(new GridConfig(Vector2.Zero, new GridIndex(2, 2), Vector2.One, Vector3.Zero));
        grid.OnDrawGizmosShape(Color.Blue);
        Assert.Empty(_boxes.Boxes);

        grid.Rebuild();
        grid.OnDrawGizmosShape(Color.Blue);
        grid.OnDrawGizmosShape(new GridIndex(1, 1), Color.Green, true);
        grid.OnDrawGizmosPoint(Color.Gray);
        grid.OnDrawGizmosLabel(Color.Gray);

        // Four outlines, one single cell and four points; the label call adds no box. Index 4 is
        // therefore the single cell, and the last box is a point marker, a cube with sides of 0.1.
        Assert.Equal(4 + 1 + 4, _boxes.Boxes.Count);
        Assert.Equal((new Vector3(0.5f, 0.5f, 0f), Color.Green), (_boxes.Boxes[4].Center, _boxes.Boxes[4].Color));
        Assert.Equal(new Vector3(0.1f, 0.1f, 0.1f), _boxes.Boxes[^1].Size);
    }

    [Theory]
    [InlineData(3, "[0,0] [0,1] [1,0]")]
    [InlineData(5, "[0,0] [0,1] [1,0] [1,1] extra")]
    public void Auto_arrange_moves_and_renames_children_in_order_until_either_runs_out(int children, string names)
    {
        GridVisual visual = MakeVisual(2, 2);
        // Builds the visual's grid; without this draw the arranger would have nothing to read.
        visual.OnDrawGizmos();
        GridAutoArrange arrange = _host.World.Create<GridAutoArrange>("arrange");
        arrange.grid = visual;
        for (int i = 0; i < children; i++)
        {
            GameObject child = _host.World.Create("extra", arrange.Transform);
            child.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        }

        // Children are paired with cells x outer, y inner, and the top-left layout puts (0,1)
        // below (0,0). With three children the last cell goes unused; with five the extra child
        // keeps its name and position.
        arrange.OnDrawGizmos();

        Assert.Equal(names, string.Join(' ', arrange.Transform.Children.Select(c => c.Name)));
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0f), arrange.Transform.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(-0.5f, -0.5f, 0f), arrange.Transform.GetChild(1).LocalPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), arrange.Transform.GetChild(2).LocalPosition);
        if (children > 4)
        {
            Assert.Equal(new Vector3(5f, 5f, 5f), arrange.Transform.GetChild(4).LocalPosition);
        }
    }

    [Fact]
    public void Auto_arrange_without_a_built_visual_leaves_children_alone()
    {
        GridAutoArrange arrange = _host.World.Create<GridAutoArrange>("arrange");
        GameObject child = _host.World.Create("child", arrange.Transform);

        // Two separate gaps are covered: first no visual is assigned, then one is assigned that
        // has never been drawn and so has no grid.
        arrange.OnDrawGizmos();
        arrange.grid = MakeVisual(1, 1);
        arrange.OnDrawGizmos();

        Assert.Equal("child", child.Name);
    }
}
