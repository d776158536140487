namespace MyLib.grid.GridCollection;

/// <summary>Where index (0, 0) sits and how rows or columns are offset.</summary>
public enum GridType
{
    TopLeft = 0,
    BottomLeft = 1,
    BottomRight = 2,
    TopRight = 3,
    EvenOddVertical = 4,
    OddEvenVertical = 5,
    EvenOddHorizontal = 6,
    OddEvenHorizontal = 7,
    RhombusLeft = 8,
    RhombusRight = 9,
    RhombusTop = 10,
    RhombusBottom = 11,
}
