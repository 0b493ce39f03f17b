using System.Collections.Generic;
using Engine;

/// <summary>What one slide changed, so it can be taken back: where the tool stood and faced before it, and the cells it was first to paint.</summary>
public sealed record SlideRecord(Vec2i fromCell, Vec3 fromPosition, Vec3 facing, IReadOnlyList<Vec2i> newlyPainted);
