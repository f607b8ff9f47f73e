using System.Runtime.CompilerServices;

namespace Velisk.Game;

/// <summary>
/// The visited cells of one map, flattened: entry i holds cell (i mod W, i div W). Saves keep them packed in
/// <see cref="visitedBits"/>, eight cells a byte (entry i is bit i mod 8 of byte i div 8) written as base64, and
/// leave <see cref="visited"/> empty; saves of earlier versions hold one flag per entry in <see cref="visited"/>.
/// </summary>
public class SaveMapData
{
    public string name = "";

    public bool[] visited = [];

    /// <summary>Absent in saves of earlier versions.</summary>
    public string? visitedBits;

    /// <summary>Like <see cref="Visited"/>, compiled optimised from the start: the first save of a run packs every cell.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SaveMapData Of(string name, bool[] flags)
    {
        var packed = new byte[(flags.Length + 7) / 8];
        for (int i = 0; i < flags.Length; i++)
        {
            if (flags[i])
            {
                packed[i >> 3] |= (byte)(1 << (i & 7));
            }
        }
        return new SaveMapData { name = name, visitedBits = Convert.ToBase64String(packed) };
    }

    /// <summary>At most <paramref name="count"/> flags, from whichever field this save has (a surplus is cut);
    /// packed flags that are not base64 read as no visits at all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool[] Visited(int count)
    {
        if (visitedBits == null)
        {
            return visited ?? [];
        }
        var packed = new byte[visitedBits.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(visitedBits, packed, out int length))
        {
            return [];
        }
        var flags = new bool[Math.Clamp(count, 0, length * 8)];
        for (int i = 0; i < flags.Length; i++)
        {
            flags[i] = (packed[i >> 3] & (1 << (i & 7))) != 0;
        }
        return flags;
    }
}
