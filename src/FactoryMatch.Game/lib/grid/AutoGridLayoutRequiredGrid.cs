using FactoryMatch.Engine.Scene;

namespace MyLib.grid.GridCollection;

/// <summary>The same automatic child layout as <see cref="AutoGridLayout"/>, for objects that carry it alongside their own grid.</summary>
public class AutoGridLayoutRequiredGrid : Component
{
    /// <summary>Spacing, cell size and centre; the cell count is rewritten by every layout.</summary>
    public GridConfig config;
    public LayoutOption layoutOption;
    public Constraint layoutConstraint;
    public int constraintValue;

    /// <summary>The mapper of the last layout.</summary>
    public GridMap? gridUtility;

    public enum LayoutOption
    {
        Horizontal = 0,
        Vertical = 1,
        Grid = 2,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    protected override void LateUpdate() =>
        gridUtility = AutoGridLayoutRules.Arrange(Transform, ref config, (int)layoutOption, (int)layoutConstraint, constraintValue, gridUtility);

    /// <summary>Scene authoring: the laid-out area as a magenta wire rectangle around the object.</summary>
    public void OnDrawGizmosSelected() => AutoGridLayoutRules.DrawSelected(Transform, gridUtility);
}
