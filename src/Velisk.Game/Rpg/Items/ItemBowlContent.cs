#pragma warning disable IDE1006 // The values keep the names by which the bowl's content is known.
namespace Velisk.Game;

/// <summary>What the bowl holds; its <c>bonus</c> carries the number through the save.</summary>
public enum ItemBowlContent
{
    Empty = 0,
    PureWater = 1,
    MultiColouredWater = 2,
}
