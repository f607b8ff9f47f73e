namespace Velisk.Game;

/// <summary>What the exploration screen asks of the save games: whether a slot holds a game, writing the
/// current slot, and the encounters' new-game state. The save manager installs itself as
/// <see cref="ExplorationView.saveGames"/>; without it nothing is saved.</summary>
public interface ISaveGames
{
    bool SaveStateExists();

    void Save();

    void Reset();
}
