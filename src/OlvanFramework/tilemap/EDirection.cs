namespace Olvan;

/// <summary>
/// A step between neighbouring cells of a map; "up" is towards higher y (the map's local +z).
/// <see cref="eNone"/> is the no-direction value.
/// </summary>
public enum EDirection
{
    eUp = 0,
    eDown = 1,
    eRight = 2,
    eLeft = 3,
    eNone = 4,
}
