namespace Velisk.Game;

/// <summary>Heavy enough to hold a pressure plate down: the party, a pushed block.</summary>
public interface IHeavyObject
{
}
