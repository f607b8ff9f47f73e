#pragma warning disable IDE1006 // PCName keeps the name the slot previews are written against.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The four save slots and the bestiary file. Saving builds a tree of plain records from the live world
/// (party, roster, maps and ships, persistent encounters, inns); loading hands the records back to their
/// owners in a fixed order. An unreadable slot counts as empty, and a failed write keeps the previous file.
/// </summary>
public partial class SaveManager : Component, ISaveGames
{
    public static SaveManager? instance { get; private set; }

    /// <summary>Every encounter lives under this object; none means the whole scene.</summary>
    public SceneObject? encounterParentObject;

    /// <summary>The hero.</summary>
    public Character? pc;

    /// <summary>The hero's object name, by which the previews find the hero's record.</summary>
    public static string PCName = "";

    /// <summary>Every persistent encounter, inactive ones included, in scene order.</summary>
    public static List<IEncounterSerializable> encounters = [];

    public static List<EncounterInn> inns = [];

    /// <summary>The slot that <see cref="Save"/> writes; a new game or a load chooses it.</summary>
    public static int saveSlot;

    protected override void Awake()
    {
        instance = this;
        PCName = pc?.name ?? "";
        saveSlot = 0;
        MigrateLegacySave();
        encounters = Collect<IEncounterSerializable>(encounterParentObject);
        inns = Collect<EncounterInn>(encounterParentObject);
        ExplorationView.saveGames = this;
    }

    protected override void OnDestroy()
    {
        if (ExplorationView.saveGames == this)
        {
            ExplorationView.saveGames = null;
        }
    }

    /// <summary>Every encounter and inn back to its new-game state.</summary>
    public static void Reset()
    {
        foreach (IEncounterSerializable encounter in encounters)
        {
            encounter.Reset();
        }
        foreach (EncounterInn inn in inns)
        {
            inn.Reset();
        }
    }

    /// <summary>
    /// Compiles the save and load code and walks the serializer over the save records, so that the first save
    /// or load of a run costs about what the later ones do. The host runs it on another thread at start-up: it
    /// changes no game state, and it only reads the game as the title shows it, to build a record tree of it and
    /// check that tree as a load would.
    /// </summary>
    public static void WarmUp()
    {
        RecordSerializer.Warm<SaveState>();
        RecordSerializer.Warm<SaveStateBestiary>();
        CodeWarmup.Prepare(typeof(SaveManager), typeof(Party), typeof(CharacterManager), typeof(MapManager), typeof(Map),
            typeof(SaveMapData), typeof(Character), typeof(Item), typeof(Ship), typeof(EncounterInn), typeof(DataFolder));
        try
        {
            if (Party.instance is Party party)
            {
                _ = ReadState(RecordSerializer.Serialize(BuildSaveState(party)));
            }
        }
        catch (Exception changed) when (changed is not OutOfMemoryException)
        {
            // The player started playing meanwhile: the first save then compiles what is left of it.
        }
        var settings = new SettingsStore();
        settings.SetInt("warm", 1);
        settings.SetFloat("warm", 1f);
        settings.SetInt("warm", 1);
        settings.SaveInBackground();
        _ = settings.Serialize();
    }

    bool ISaveGames.SaveStateExists() => SaveStateExists();

    void ISaveGames.Save() => SaveInBackground();

    void ISaveGames.Reset() => Reset();

    private List<T> Collect<T>(SceneObject? parent) where T : class =>
        parent != null
            ? parent.GetComponentsInChildren<T>(includeInactive: true)
            : [.. scene.roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true))];
}
