using System.Globalization;
using Velisk.Engine;
using Velisk.Game;

namespace Velisk.Hosting;

/// <summary>
/// Times a busy fight in the shipped game: three adventurers against six creatures — archers whose arrows fly,
/// a creature whose blows land on nine squares, and brawlers — fought over and over. The party's turns are
/// played by the enemy strategy from the other side, so no frame waits for a button. The title is drawn first, as
/// when the game starts, and stands until the warm-ups of the start are done, as it does
/// longer than that before any player reaches a fight; the fights follow in the same process, the first of them with
/// everything it uses for the first time. Reports the cost of each frame, update plus drawing.
/// </summary>
public static class CombatBenchmark
{
    public const int DEFAULTFRAMES = 3600;

    private static readonly (string creature, int x, int y)[] enemies =
    [
        ("CreatureGoblinArcher", 0, 6), ("CreatureBanditArcher", 6, 6), ("CreatureGoblin", 2, 4),
        ("CreatureGreyWolf", 4, 4), ("CreatureSkeleton", 3, 5), ("CreatureGiantRat", 1, 3),
    ];

    public static int Run(GameHost host, TextWriter output, int frames = DEFAULTFRAMES, Action<GameHost>? afterTitle = null)
    {
        CombatEncounter? encounter = BuildFight(host.scene, output);
        if (encounter == null || CombatView.instance is not CombatView view)
        {
            return ExitCodes.BADCONTENT;
        }
        host.Step(render: true);
        host.FirstFrameShown();
        afterTitle?.Invoke(host);
        host.measure = true;
        int first = host.frames.Count;
        int fights = 0;
        int firstFightEnd = -1;
        for (int frame = 0; frame < frames; frame++)
        {
            if (CombatView.combatEncounter != encounter || encounter.won || encounter.lost)
            {
                if (fights == 1)
                {
                    firstFightEnd = host.frames.Count;
                }
                StartFight(view, encounter);
                fights++;
            }
            PlayPartyTurn(view);
            host.Step(render: true);
            host.BetweenFrames();
        }
        FrameRecord[] measured = [.. host.frames.Skip(first)];
        Report(output, measured, measured[..((firstFightEnd < 0 ? host.frames.Count : firstFightEnd) - first)], fights);
        output.WriteLine($"combat bench: collections between frames: {FrameStatistics.Collections(host.collectionsBetweenFrames)}");
        return ExitCodes.OK;
    }

    private static CombatEncounter? BuildFight(Scene scene, TextWriter output)
    {
        Party? party = Party.instance;
        if (party == null)
        {
            output.WriteLine("combat bench: the game has no party");
            return null;
        }
        foreach (Character member in CharacterManager.characters.Where(c => !party.IsInParty(c)).Take(DataManager.PARTYSIZE))
        {
            party.AddToParty(member);
        }
        SceneObject holder = scene.CreateObject("CombatBenchmark");
        CombatEncounter encounter = holder.AddComponent<CombatEncounter>();
        var placed = new List<EnemyFixed>();
        foreach ((string name, int x, int y) in enemies)
        {
            Creature? template = scene.Find(name)?.GetComponent<Creature>();
            if (template == null)
            {
                output.WriteLine($"combat bench: no creature '{name}' in the content");
                return null;
            }
            placed.Add(new EnemyFixed(new Vector2Int(x, y), template, 0));
        }
        placed[4].creature = AreaAttacker(scene, holder, placed[4].creature!);
        encounter.enemiesFixed = [.. placed];
        return encounter;
    }

    /// <summary>A copy of a brawler whose blows burst over the nine squares around the target.</summary>
    private static Creature AreaAttacker(Scene scene, SceneObject holder, Creature brawler)
    {
        Creature area = scene.Instantiate(brawler, holder);
        area.sceneObject.SetActive(false);
        area.areaAttack = true;
        area.rangeMinDamage = 1;
        area.rangeMaxDamage = 2;
        area.projectileSprite = DataManager.spellIcon;
        return area;
    }

    private static void StartFight(CombatView view, CombatEncounter encounter)
    {
        foreach (Character? member in Party.instance!.characters)
        {
            if (member != null)
            {
                member.hpFull = Math.Max(member.hpFull, 30);
                member.hpActual = member.hpFull;
            }
        }
        view.SetupCombat(encounter);
        GameManager.PushView(view);
    }

    /// <summary>The party's turns are played like the enemies' ones, from the other side of the field.</summary>
    private static void PlayPartyTurn(CombatView view)
    {
        if (!view.awaitingCommand || CombatView.selectedCombatant is not Combatant combatant)
        {
            return;
        }
        if (CombatView.defaultStragetgy?.DoTurn(combatant) != true)
        {
            view.EndCombatant();
        }
    }

    private static void Report(TextWriter output, FrameRecord[] frames, FrameRecord[] firstFight, int fights)
    {
        if (frames.Length == 0)
        {
            output.WriteLine("combat bench: no frames ran");
            return;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"combat bench: fights begun after the title: {fights}, the first in a new process"));
        FrameStatistics.Write(output, "combat bench", frames);
        double[] first = [.. firstFight.Where(f => f.redrawn).Select(f => f.totalMilliseconds).Order()];
        output.WriteLine($"combat bench: redrawn frames of the first fight alone: {FrameStatistics.Spread(first)}");
        double[] firstProcessor = [.. firstFight.Where(f => f.redrawn).Select(f => f.processorMilliseconds).Order()];
        output.WriteLine($"combat bench: the same in the processor time of the game's thread: {FrameStatistics.Spread(firstProcessor)}");
        double[] drawing = [.. frames.Where(f => f.redrawn).Select(f => f.drawMilliseconds).Order()];
        output.WriteLine($"combat bench: the drawing part of the redrawn frames: {FrameStatistics.Spread(drawing)}");
        output.WriteLine($"combat bench: the slowest frames: {FrameStatistics.Slowest(frames, 5)}");
        output.WriteLine($"combat bench: allocated a frame on the game's thread: {FrameStatistics.Memory(frames)}");
    }
}
