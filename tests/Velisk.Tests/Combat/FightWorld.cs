/*
 * Builds a complete fight in code, without the game's own data, for the combat tests to drive. The
 * constructor points the static Services at a new scene, clears the static fight state and creates
 * the objects a fight needs. A test then adds members, templates and enemies, calls Setup, and
 * looks up the combatants with Get to place or select them. Time passes only when the scene is
 * stepped. As services and fight state are static, a new world takes over from the last one and
 * two cannot be used side by side.
 */
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Tests.Combat;

/// <summary>A small fight made in code: a 7 × 7 battlefield, the combat screen with its markers, a party,
/// creature templates and a strategy. Place combatants, call <see cref="Begin"/>, then step the scene clock.</summary>
internal sealed class FightWorld
{
    public const float FRAME = 1f / 60f;

    public readonly Scene scene = new();
    public readonly CombatView view;
    public readonly CombatMap map;
    public readonly CombatEncounter encounter;
    public readonly Party party;
    public readonly Strategy strategy;
    private readonly SceneObject roster;
    private readonly SceneObject templates;

    public FightWorld(ulong seed = 1, bool betterMove = false)
    {
        Services.scene = scene;
        // A fixed default seed makes the random draws repeat from run to run.
        Services.random = new RandomSource(seed);
        Services.audio = new RecordingAudioBackend();
        // A new name for each world keeps its data apart from the player's and from other worlds'.
        Services.data = new DataFolder(Path.Combine(Path.GetTempPath(), "velisk-fight-" + Guid.NewGuid().ToString("N")));
        GameManager.view = null;
        GameManager.fastCombat = false;
        ResetFightState();
        AddRuleTables();
        map = scene.CreateObject("Battlefield").AddComponent<CombatMap>();
        map.defaultMap = true;
        SceneObject screen = scene.CreateObject("CombatView");
        screen.position = new Vector3(100, -100);
        SceneObject origin = scene.CreateObject("CombatOrigin", screen);
        // With the screen at (100, -100) this puts the battlefield's origin at (97, -102) in the
        // scene.
        origin.localPosition = new Vector3(-3, -2);
        // The origin is set before the component joins the scene, so the view never exists there
        // without it.
        view = screen.AddComponent(new CombatView { combatMapOrigo = origin }) as CombatView ?? throw new InvalidOperationException();
        SceneObject projectile = scene.CreateObject("CombatProjectile", screen);
        view.projectileObject = projectile.AddComponent<SpriteRenderer>();
        encounter = scene.CreateObject("Encounter").AddComponent<CombatEncounter>();
        roster = scene.CreateObject("Characters");
        roster.AddComponent<CharacterManager>();
        party = scene.CreateObject("Party").AddComponent<Party>();
        templates = scene.CreateObject("Creatures");
        scene.CreateObject("VictoryView").AddComponent<VictoryView>();
        strategy = (Strategy)scene.CreateObject("Strategy").AddComponent(betterMove ? new StrategyBetterMove() : new Strategy());
        // Marks the strategy as the default one, as defaultMap does for the map; ResetFightState
        // has emptied both static places, so nothing of an earlier world remains in them.
        strategy.defaultStrategy = true;
    }

    /// <summary>
    /// These fields outlive a test. A combatant, action or counter left by the last fight would
    /// otherwise turn up in this one.
    /// </summary>
    private static void ResetFightState()
    {
        CombatView.combatants.Clear();
        CombatView.actionQueue.Clear();
        CombatView.itemsInstantiated = [];
        CombatView.defaultStragetgy = null;
        CombatView.combatEncounter = null;
        CombatView.selectedCombatantID = 0;
        CombatView.attacks = 0;
        CombatView.moves = 0;
        CombatView.halfAttack = false;
        CombatView.SetSpell(null, null);
        MapManager.defaultCombatMap = null;
    }

    private void AddRuleTables()
    {
        SceneObject markers = scene.CreateObject("Markers");
        // The markers are handed over before the tables join the scene, so they are complete from
        // the start.
        var tables = new DataManager
        {
            hitIcon = Marker(markers, "Hit"),
            missIcon = Marker(markers, "Miss"),
            areaIcon = Marker(markers, "Area"),
            magicIcon = Marker(markers, "Magic"),
            poisonIcon = Marker(markers, "Poison"),
            combatCursor = Marker(markers, "Cursor").AddComponent<Cursor>(),
            targetCursor = Marker(markers, "TargetCursor").AddComponent<Cursor>(),
        };
        scene.CreateObject("DataManager").AddComponent(tables);
    }

    private SceneObject Marker(SceneObject parent, string name)
    {
        SceneObject marker = scene.CreateObject(name, parent);
        marker.AddComponent<SpriteRenderer>();
        // Markers start hidden, so a test that finds one active knows that the fight showed it.
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Wakes everything, as the game's start does.</summary>
    public void Begin()
    {
        scene.Begin();
        scene.RunStarts();
    }

    /// <summary>
    /// Members have to be added before Setup to take part. The default attributes of 12 leave the
    /// hit roll unchanged: in FightTurnTests a roll of 11 beats armour 10 and a 20 fails against
    /// 20.
    /// </summary>
    public Character AddMember(string name, int hp = 10, int attributes = 12)
    {
        Character member = scene.CreateObject(name, roster).AddComponent<Character>();
        member.characterName = name;
        member.attributeStrength = attributes;
        member.attributeAccuracy = attributes;
        member.attributeToughness = attributes;
        member.attributeAwareness = attributes;
        member.hpFull = hp;
        member.hpActual = hp;
        party.AddToParty(member);
        return member;
    }

    /// <summary>
    /// Equal lower and upper bounds take chance out of hit points and damage, so tests can expect
    /// exact numbers. The fight uses copies, so changes to a template after Setup do not reach the
    /// creature on the field.
    /// </summary>
    public Creature AddTemplate(string name, int hp = 5, int armorClass = 0, int melee = 2)
    {
        Creature creature = scene.CreateObject(name, templates).AddComponent<Creature>();
        creature.creatureName = name;
        creature.hpMin = hp;
        creature.hpMax = hp;
        creature.armorClass = armorClass;
        creature.meleeMinDamage = melee;
        creature.meleeMaxDamage = melee;
        return creature;
    }

    public Spell AddSpell(string name, SpellType type, SpellTarget target, SpellEffect effect = SpellEffect.Protected)
    {
        Spell spell = scene.CreateObject(name).AddComponent<Spell>();
        spell.spellName = name;
        spell.type = type;
        spell.target = target;
        spell.effect = effect;
        spell.minAmount = 2;
        spell.maxAmount = 3;
        spell.value = 1;
        return spell;
    }

    /// <summary>
    /// Replaces the list with one that is longer by one enemy. Like members, enemies have to be
    /// added before Setup.
    /// </summary>
    public void AddEnemy(Creature template, int x, int y, int bonus = 0) =>
        encounter.enemiesFixed = [.. encounter.enemiesFixed, new EnemyFixed(new Vector2Int(x, y), template, bonus)];

    /// <summary>Sets the fight up with the party on the battlefield's party squares and the enemies as placed.</summary>
    public void Setup()
    {
        // Everything has to be awake before the fight is set up. Since this calls Begin itself, a
        // test calls one or the other, not both.
        Begin();
        view.SetupCombat(encounter);
    }

    /// <summary>The battlefield copy standing for a template (or a party member) by its label.</summary>
    public Combatant Get(string label) => CombatView.combatants.First(c => c.Label() == label);

    /// <summary>
    /// Turns a battlefield square into the scene position that combatants use.
    /// </summary>
    public Vector3 Square(int x, int y) => CombatView.GetWorldPosition(new Vector2Int(x, y));

    /// <summary>
    /// Sets the position directly, with no check for blocked or taken squares and no cost in moves.
    /// </summary>
    public void Place(Combatant combatant, int x, int y) => combatant.position = Square(x, y);

    /// <summary>
    /// Changes only the index and does not start a turn. A combatant that is not in the list gives
    /// -1.
    /// </summary>
    public void Select(Combatant combatant) => CombatView.selectedCombatantID = CombatView.combatants.IndexOf(combatant);

    /// <summary>Steps frames until the action queue is empty; returns the number of frames it took.</summary>
    public int RunUntilIdle(int maxFrames = 6000)
    {
        // The queue is checked before each step, so an empty one returns 0 at once. The default
        // limit of 6000 frames is 100 seconds of scene time; running out throws, so a stuck queue
        // fails the test instead of looping on.
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (CombatView.actionQueue.Count == 0)
            {
                return frame;
            }
            scene.Step(FRAME);
        }
        throw new InvalidOperationException("the action queue did not empty");
    }

    /// <summary>
    /// Lists the action types from the running one backwards; each slot has to hold an action, as
    /// an empty one would throw.
    /// </summary>
    public List<Type> QueuedKinds() => CombatView.actionQueue.Select(a => a!.action!.GetType()).ToList();
}
