/*
 * Supplies the small value types for positions, directions, grid cells and boxes. Implicit
 * conversions link them: a Vector2 becomes a Vector3 at depth 0, a Vector3 drops its depth to
 * become a Vector2, and a Vector3Int widens to a Vector3. In the vector types, Equals goes through
 * the == operator, so both give the same answer. Rect uses the conversions too, taking its place
 * and size from a scene object's position and scale.
 */
namespace Velisk.Engine;

/// <summary>A point or direction in the plane, in world units.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2 zero => new(0, 0);
    public static Vector2 one => new(1, 1);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.x * s, a.y * s);
    /// <summary>
    /// Compares the floats exactly, so two points reached by different arithmetic can be unequal
    /// although they print nearly the same.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public readonly bool Equals(Vector2 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    /// <summary>
    /// Invariant formatting keeps the decimal point in every culture, so the comma only separates
    /// coordinates.
    /// </summary>
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y})");
}

/// <summary>A point in the world: x to the east, y to the north, z the depth.</summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z = 0)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3 zero => new(0, 0, 0);
    public static Vector3 one => new(1, 1, 1);

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.x * s, a.y * s, a.z * s);
    /// <summary>
    /// Float division does not throw on zero: the result holds infinities or NaN, so callers must
    /// rule out a zero divisor, as MoveTowards does.
    /// </summary>
    public static Vector3 operator /(Vector3 a, float s) => new(a.x / s, a.y / s, a.z / s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0);
    /// <summary>
    /// Loses z without a cast at the call site, so a Vector3 passed to Rect.Contains is tested by x
    /// and y alone.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    /// <summary>
    /// Depth counts as well: (3, 4, 0) has length 5, but (3, 4, 12) has length 13. Convert to
    /// Vector2 and back first to measure in the plane only.
    /// </summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    /// <summary>Moves from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.magnitude;
        // Returning the target itself, not a computed point, makes arrival exact, so a caller can
        // test it with ==. The zero check matters when maxDistance is negative, where the first
        // test fails and the division below would give NaN.
        if (distance <= maxDistance || distance == 0f)
        {
            return target;
        }
        // Dividing by the distance gives a unit direction, then scaled to the step: from (0, 0, 0)
        // toward (3, 4, 0) by 2, the result is about (1.2, 1.6, 0).
        return current + delta / distance * maxDistance;
    }

    public readonly bool Equals(Vector3 other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");
}

/// <summary>An integer position, such as a cell of a grid.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Int zero => new(0, 0);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// The typed overload lets generic collections compare cells without boxing them; GetHashCode
    /// must keep using the same fields as ==.
    /// </summary>
    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y);
    public override readonly string ToString() => $"({x}, {y})";
}

/// <summary>An integer cell of the world grid (x east, y north, z layer depth).</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z = 0)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3Int zero => new(0, 0, 0);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);
    /// <summary>
    /// Floats hold integers exactly only up to 16,777,216 in size, so larger cell coordinates may
    /// be rounded.
    /// </summary>
    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);

    public readonly bool Equals(Vector3Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3Int v && this == v;
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public override readonly string ToString() => $"({x}, {y}, {z})";
}

/// <summary>An axis-aligned rectangle in world units; (x, y) is the lower left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;

    /// <summary>
    /// The left and lower edges are inside, the right and upper ones outside, so boxes sharing an
    /// edge never both claim a point on it. With x 0 and width 2, 0 is in and 2 is out; a box of
    /// zero width or height contains nothing.
    /// </summary>
    public bool Contains(Vector2 point) => point.x >= x && point.x < xMax && point.y >= y && point.y < yMax;

    /// <summary>
    /// Strict comparisons mean that boxes which only touch do not overlap: one spanning 0 to 1 and
    /// another 1 to 2 give false.
    /// </summary>
    public bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>A box of <paramref name="size"/> centred on an object (plus an offset), stretched by its scale.</summary>
    public static Rect Around(SceneObject owner, Vector2 size, Vector2 offset)
    {
        Vector3 p = owner.position;
        Vector3 s = owner.lossyScale;
        // A mirrored object has a negative scale; without Abs the width would be negative, xMax
        // would fall left of x and Contains would reject every point.
        float w = size.x * MathF.Abs(s.x);
        float h = size.y * MathF.Abs(s.y);
        // The offset is added in world units, neither scaled nor mirrored; half the size is then
        // taken off to get from centre to corner. At position (5, 5) with scale (-2, 1), size (1,
        // 1) and offset (0.5, 0), the box is 2 by 1 with its corner at (4.5, 4.5).
        return new Rect(p.x + offset.x - w / 2, p.y + offset.y - h / 2, w, h);
    }
}
