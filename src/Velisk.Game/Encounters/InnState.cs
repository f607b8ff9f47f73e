namespace Velisk.Game;

/// <summary>The page of the selected patron that the inn shows.</summary>
public enum InnState
{
    description = 0,
    stats = 1,
    items = 2,
}
