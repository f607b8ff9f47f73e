#pragma warning disable IDE1006 // The waits keep the names by which the turn loop is described.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The combat screen: the battlefield with every combatant on it, and the fight that runs on it turn by
/// turn through the action queue until one side has nobody left standing. A fight is one at a time, so its
/// state is class-wide. This file holds the screen's data, the set-up of a fight and the view contract.
/// </summary>
public partial class CombatView : Component, IView
{
    public enum CombatState
    {
        StartCombatant = 0,
        Turn = 1,
        EndCombatant = 2,
        SelectTarget = 3,
    }

    /// <summary>Counted for each combatant of the wrong side when choosing where an area effect lands.</summary>
    public const int SPELLAREAFRIENDLYFIREMINUSAMOUNT = 2;

    /// <summary>Columns and rows searched for random empty squares and area positions.</summary>
    public const int MAXX = 6;
    public const int MAXY = 6;

    private const int FIGUREDRAWORDER = 10;

    public static CombatView? instance { get; private set; }

    public static IView? lastView;

    public static CombatEncounter? combatEncounter;

    /// <summary>Everybody on the battlefield in turn order; the dead stay in the list.</summary>
    public static List<Combatant> combatants = [];

    public static int selectedCombatantID;

    public static int attacks;

    public static int moves;

    /// <summary>A fast spell was cast this turn without costing an attack yet.</summary>
    public static bool halfAttack;

    public static Spell? selectedSpell;

    public static Item? selectedItem;

    public static Vector3 combatMapOrigoStatic;

    public static Strategy? defaultStragetgy;

    public static List<Item> itemsInstantiated = [];

    public static List<CombatActionObject?> actionQueue = [];

    public Combatant? teleportTarget;

    public SpriteRenderer? combatMapRenderer;

    public SceneObject? combatMapOrigo;

    public TextWithShadow? combatText;

    public SpriteRenderer? iconSpellEffect;

    public SceneObject? topBanner;

    public TextWithShadow? topBannerMoves;

    public TextWithShadow? topBannerAttacks;

    public bool viewMode;

    public bool teleportMode;

    public bool infoActive;

    public SpriteRenderer? projectileObject;

    public AudioClip? music;

    public CombatState combatState;

    public CombatActionObject? combatAction;

    public static float WAIT_POISON => GameManager.fastCombat ? 0.3f : 1.0f;

    public static float WAIT_ENEMYSTARTTURN => GameManager.fastCombat ? 0.2f : 0.5f;

    public static float WAIT_ENEMYENDTURN => GameManager.fastCombat ? 0.2f : 0.5f;

    public static float WAIT_PARALYZED => GameManager.fastCombat ? 0.3f : 1.0f;

    public static Combatant? selectedCombatant =>
        selectedCombatantID >= 0 && selectedCombatantID < combatants.Count ? combatants[selectedCombatantID] : null;

    public static Combatant? targetCombatant =>
        DataManager.targetingCursor == null ? null : GetCombatant(GetMapPosition(DataManager.targetingCursor.position));

    public static Sprite? vignetteSprite =>
        combatEncounter?.combatVignete
        ?? (Party.instance is Party party ? MapManager.instance?.GetVignette(party.GetGridPosition()) : null);

    public static CombatMap? combatMap => combatEncounter?.combatMap ?? MapManager.defaultCombatMap;

    /// <summary>The class-wide fight state starts empty with the scene.</summary>
    protected override void Awake()
    {
        instance = this;
        ClearField();
        if (combatMapOrigo != null)
        {
            combatMapOrigoStatic = combatMapOrigo.position;
        }
    }

    /// <summary>No fight on the field, as when the scene starts: a new game and a load begin so, the loot the
    /// last fight left unclaimed is thrown away, and no marker of it (a poison bite's, say) is left standing.</summary>
    public void ClearField()
    {
        DiscardUnclaimedLoot();
        DataManager.HideIcons();
        combatants = [];
        actionQueue = [];
        combatEncounter = null;
        lastView = null;
        selectedCombatantID = 0;
        attacks = 0;
        moves = 0;
        halfAttack = false;
        SetSpell(null, null);
    }

    protected override void Start() => DataManager.spellEffectIcon = iconSpellEffect;

    public void SetupCombat(CombatEncounter encounter)
    {
        CharacterManager.CleanChractersFromCombat();
        combatEncounter = encounter;
        encounter.won = false;
        encounter.lost = false;
        encounter.combatMap ??= MapManager.defaultCombatMap;
        if (combatMapRenderer != null)
        {
            combatMapRenderer.sprite = encounter.combatMap?.mapSprite;
        }
        combatants.Clear();
        if (encounter.playerGoesFirst)
        {
            AddPlayers();
            AddEnemies(encounter.GetEnemies());
        }
        else
        {
            AddEnemies(encounter.GetEnemies());
            AddPlayers();
        }
        selectedCombatantID = 0;
    }

    private void AddPlayers()
    {
        Party? party = Party.instance;
        CombatMap? map = combatMap;
        if (party == null || map == null)
        {
            return;
        }
        for (int i = 0; i < party.characters.Length; i++)
        {
            Character? member = party.characters[i];
            if (member == null)
            {
                continue;
            }
            Vector2Int square = map.playerPositions[party.characterPositions[i]];
            AddCombatant(member, combatMapOrigoStatic + new Vector3(square.x, square.y), 0);
        }
    }

    private void AddEnemies(List<EnemyFixed> enemies)
    {
        foreach (EnemyFixed enemy in enemies)
        {
            if (enemy.creature == null)
            {
                continue;
            }
            enemy.creature.monster = true;
            AddCombatant(enemy.creature, combatMapOrigoStatic + new Vector3(enemy.position.x, enemy.position.y), enemy.bonus);
        }
    }

    /// <summary>A party member fights itself; a creature template sends a copy, which rolls its hit points
    /// and takes the bonus. Returns the combatant that stands on the battlefield.</summary>
    public Combatant AddCombatant(Combatant combatant, Vector3 position, int bonus)
    {
        Combatant fighter = combatant is Character ? combatant : CopyCreature(combatant, bonus);
        if (fighter is Character)
        {
            fighter.sceneObject.SetActive(!fighter.isDead());
        }
        combatants.Add(fighter);
        SpriteRenderer figure = fighter.GetComponent<SpriteRenderer>() ?? fighter.sceneObject.AddComponent<SpriteRenderer>();
        figure.sprite = fighter.sprite;
        figure.flipX = fighter.isPlayer();
        figure.sortingOrder = FIGUREDRAWORDER;
        fighter.position = position;
        fighter.lastEnemy = null;
        fighter.StartCombat();
        return fighter;
    }

    private Combatant CopyCreature(Combatant template, int bonus)
    {
        Combatant copy = scene.Instantiate(template, sceneObject);
        copy.sceneObject.SetActive(true);
        if (copy is Creature creature)
        {
            creature.SetBonus(bonus);
        }
        return copy;
    }

    public void StartView(IView? lastview)
    {
        AudioManager.PlayMusic(music);
        DataManager.SetIconAreaSprite(null, false);
        projectileObject?.sceneObject.SetActive(false);
        lastView = lastview;
        VexlorEngine.CenterCameraAt(sceneObject.position);
        DataManager.HideIcons();
        if (combatEncounter != null)
        {
            combatEncounter.won = false;
            combatEncounter.lost = false;
        }
        selectedCombatantID = 0;
        StartCombatant();
    }

    public IView? EndView() => lastView;

    /// <summary>The combat menus hand back the chosen spell and the item that carries it.</summary>
    public static void SetSpell(Spell? spell, Item? item)
    {
        selectedSpell = spell;
        selectedItem = item;
    }
}
