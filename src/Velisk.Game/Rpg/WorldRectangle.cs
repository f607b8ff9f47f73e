using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A rectangle of the world, as the scene writes it: the lower left corner and the size, in world units.</summary>
public struct WorldRectangle
{
    public float xMin;

    public float yMin;

    public float width;

    public float height;

    /// <summary>The lower and left edges belong to it, the upper and right ones do not.</summary>
    public readonly bool Contains(Vector3 point) =>
        point.x >= xMin && point.x < xMin + width && point.y >= yMin && point.y < yMin + height;
}
