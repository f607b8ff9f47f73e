namespace Velisk.Game;

/// <summary>One row of a region's table of wandering fights: on which ground it applies, how often per step,
/// at what level and which kinds of creature come.</summary>
public class RandomEncounter
{
    /// <summary>The ground this row is for; none makes it the row for any other ground.</summary>
    public TileData? tile;

    /// <summary>Out of 1000 per step, before the thinning for strong parties.</summary>
    public int chance;

    public int level;

    public List<Group> groups = [];
}
