namespace MyLib.grid.GridCollection;

/// <summary>The corner that row 0 is counted from.</summary>
public enum GridStartFrom
{
    Bottom_Left = 0,
    Top_Left = 1,
    Bottom_Right = 2,
    Top_Right = 3,
}
