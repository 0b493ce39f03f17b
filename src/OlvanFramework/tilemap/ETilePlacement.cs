namespace Olvan;

/// <summary>Where a tile object's origin sits inside its cell.</summary>
public enum ETilePlacement
{
    /// <summary>The centre of the cell.</summary>
    eCentered = 0,

    /// <summary>The cell's corner with the lowest local x and z.</summary>
    eLeftDownCorner = 1,
}
