namespace MyLib.grid.GridCollection;

/// <summary>The axis normal to the plane a grid is placed in.</summary>
public enum Vector3Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
