using System.Collections.Generic;
using Engine;

namespace Olvan.Mobile;

/// <summary>The record of one finger that is down: every position it reported, in screen pixels, and its times.</summary>
public class GestureData
{
    /// <summary>Touch-down position, then one entry per moved or stationary report, then the lift-off position.</summary>
    public List<Vec2> positions = [];

    public int fingerId = -1;

    public GestureStatus status;

    /// <summary>Real time since start-up at touch-down, in seconds.</summary>
    public float timeStart;

    /// <summary>Real time since start-up at lift-off, in seconds; 0 until then.</summary>
    public float timeEnd;

    public Vec2 GetFirstPosition() => positions[0];

    public Vec2 GetLastPosition() => positions[^1];

    public float GetGestureTime() => timeEnd - timeStart;
}
