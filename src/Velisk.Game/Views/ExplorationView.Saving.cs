using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A new game, saving on request and the save after every decided fight.</summary>
public partial class ExplorationView
{
    public const string SAVEQUESTION = "Do you want to save the game?";

    public const string SAVEOVERWRITEWARNING = " It will overwrite your current saved state.";

    /// <summary>The save games; until they install themselves nothing is saved.</summary>
    public static ISaveGames? saveGames;

    /// <summary>A save is due when the screen next becomes current.</summary>
    public static bool autosave;

    /// <summary>A save question is pending.</summary>
    public bool save;

    /// <summary>Called at the end of every decided fight, won or lost.</summary>
    public static void Autosave() => autosave = true;

    /// <summary>Prepares a new game; the next start places the party at the start.</summary>
    public void SetUpNewGame()
    {
        mapEnabled = false;
        MapManager.DrawMap(false);
        ResetWorld(party?.characters[0]);
        newGame = true;
        areas = [];
    }

    /// <summary>
    /// The world as the scene starts it: maps, visits and ships, the party, every encounter and inn, the roster
    /// but <paramref name="hero"/>, a hero just made, and the combat field. A new game begins from it, and so does
    /// a load, so that nothing of the game played before remains beside what the slot holds. Its draws (a
    /// companion's gear rolling its charges) come from a stream aside from play, so that how much the world holds
    /// leaves the play after a new game or a load as it was.
    /// </summary>
    public static void ResetWorld(Character? hero = null) => Services.random.DrawAside(GameSetup.WORLDSTREAM, () =>
    {
        MapManager.Reset();
        party?.Reset();
        saveGames?.Reset();
        CharacterManager.ResetCharacters(hero);
        CombatView.instance?.ClearField();
    });

    private void AskToSave()
    {
        AlertView? alert = AlertView.instance;
        if (alert == null)
        {
            return;
        }
        save = true;
        string question = saveGames?.SaveStateExists() == true ? SAVEQUESTION + SAVEOVERWRITEWARNING : SAVEQUESTION;
        alert.Setup(true, question, TextContainer.ButtonYes, TextContainer.ButtonNo);
        GameManager.PushView(alert);
    }

    public void SetResponse(bool response)
    {
        if (save && response)
        {
            saveGames?.Save();
        }
        save = false;
    }

    /// <summary>After a lost fight the respawn has run first, so the save holds the revived party.</summary>
    private static void SaveIfDue()
    {
        if (autosave && GameManager.autoSaveEnabled)
        {
            saveGames?.Save();
        }
        autosave = false;
    }
}
