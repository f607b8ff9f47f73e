using Velisk.Game;

namespace Velisk.Balance;

/// <summary>
/// Which lines the balance table holds: for each region whose rows are of the level asked, the hero alone in
/// every job of character creation, and the hero in every job with each pair of the companions who wait at the
/// first inn; or the same parties against one scripted fight. Further lines (other make-ups) are further
/// scenarios for the same harness.
/// </summary>
public static class BalanceTable
{
    public const string FIRSTINN = "InnGorasrod";

    public const int DEFAULTFIGHTS = 300;

    public static IEnumerable<BalanceScenario> Lines(int level, int fights) =>
        RegionsOfLevel(level).SelectMany(region => Parties(region.name, level, fights));

    /// <summary>The same parties against one scripted fight, named by the object that holds its description.</summary>
    public static IEnumerable<BalanceScenario> FightLines(string fight, int level, int fights) => Parties(fight, level, fights);

    private static IEnumerable<BalanceScenario> Parties(string fightsFrom, int level, int fights)
    {
        foreach (CharacterTemplate job in HeroJobs())
        {
            yield return new BalanceScenario(fightsFrom, level, job.name, [], fights);
        }
        foreach (CharacterTemplate job in HeroJobs())
        {
            foreach (string[] pair in Pairs(FirstInnPatrons()))
            {
                yield return new BalanceScenario(fightsFrom, level, job.name, pair, fights);
            }
        }
    }

    /// <summary>Regions every row of whose table is of this level.</summary>
    public static IEnumerable<Region> RegionsOfLevel(int level) =>
        MapManager.regions.Where(r => r.randomEncounters is { Count: > 0 } rows && rows.TrueForAll(row => row.level == level));

    /// <summary>The jobs character creation offers: every job but the animals'.</summary>
    public static IEnumerable<CharacterTemplate> HeroJobs() =>
        CharacterManager.characterTemplates.Where(t => t.characterClass != CharacterClass.animal);

    public static List<string> FirstInnPatrons() =>
        FindComponent<EncounterInn>(FIRSTINN)?.patrons.Where(p => p != null).Select(p => p!.name).ToList() ?? [];

    private static T? FindComponent<T>(string name) where T : Engine.Component =>
        Engine.Services.scene.Find(name)?.GetComponent<T>();

    private static IEnumerable<string[]> Pairs(List<string> names)
    {
        for (int i = 0; i < names.Count; i++)
        {
            for (int j = i + 1; j < names.Count; j++)
            {
                yield return [names[i], names[j]];
            }
        }
    }
}
