using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Line of sight around the party: cells behind occluders go into the shadow layer.</summary>
public partial class Map
{
    /// <summary>Half the side of the square around the party that sight and visits cover.</summary>
    public const int SIGHT = 4;

    /// <summary>Clears the 9 × 9 square around the party and, on an occluding map, sweeps the rings at
    /// distance 2 to 4 from the inside out, each side from its middle outwards; a cell is judged by the
    /// neighbours toward the party, which the sweep has already decided.</summary>
    public void ComputeShadows(Vector3Int party)
    {
        for (int dx = -SIGHT; dx <= SIGHT; dx++)
        {
            for (int dy = -SIGHT; dy <= SIGHT; dy++)
            {
                MapManager.SetShadow(new Vector3Int(party.x + dx, party.y + dy, party.z), false);
            }
        }
        if (!occlusion)
        {
            return;
        }
        for (int r = 2; r <= SIGHT; r++)
        {
            for (int k = 0; k <= r; k++)
            {
                CheckRing(party, r, k);
                if (k > 0)
                {
                    CheckRing(party, r, -k);
                }
            }
        }
    }

    private void CheckRing(Vector3Int party, int r, int k)
    {
        CheckVisibility(party, party.x + k, party.y + r);
        CheckVisibility(party, party.x + k, party.y - r);
        if (Math.Abs(k) < r)
        {
            CheckVisibility(party, party.x + r, party.y + k);
            CheckVisibility(party, party.x - r, party.y + k);
        }
    }

    /// <summary>Off the axes and diagonals the rule looks at the diagonal and the horizontal neighbour
    /// toward the party, also where the cell lies more north or south than east or west.</summary>
    public static void CheckVisibility(Vector3Int party, int cellX, int cellY)
    {
        int dx = cellX - party.x;
        int dy = cellY - party.y;
        int sx = dx > 0 ? -1 : 1;
        int sy = dy > 0 ? -1 : 1;
        bool shadowed;
        if (dx == 0)
        {
            shadowed = IsBlocked(cellX, cellY + sy, party.z);
        }
        else if (dy == 0)
        {
            shadowed = IsBlocked(cellX + sx, cellY, party.z);
        }
        else if (Math.Abs(dx) == Math.Abs(dy))
        {
            shadowed = IsBlocked(cellX + sx, cellY + sy, party.z);
        }
        else
        {
            shadowed = IsBlocked(cellX + sx, cellY + sy, party.z) && IsBlocked(cellX + sx, cellY, party.z);
        }
        MapManager.SetShadow(new Vector3Int(cellX, cellY, party.z), shadowed);
    }

    private static bool IsBlocked(int cellX, int cellY, int z)
    {
        var cell = new Vector3Int(cellX, cellY, z);
        return MapManager.GetShadow(cell) || MapManager.GetOccluded(cell);
    }
}
