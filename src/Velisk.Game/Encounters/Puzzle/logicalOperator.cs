#pragma warning disable IDE1006 // The operator keeps the lower-case name under which end screens configure it.
namespace Velisk.Game;

/// <summary>How two conditions of an end-sequence screen combine.</summary>
public enum logicalOperator
{
    and = 0,
    or = 1,
}
