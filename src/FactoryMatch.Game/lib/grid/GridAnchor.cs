namespace MyLib.grid.GridCollection;

/// <summary>An anchor choice kept for authoring; the arrangement does not read it.</summary>
public enum GridAnchor
{
    UpperLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
}
