namespace Velisk.Balance;

/// <summary>
/// One line of the balance table: a region of the world, the level the party has reached, and who travels in
/// it — the hero in one of the jobs of character creation, and companions of the roster by object name.
/// </summary>
public sealed record BalanceScenario(string region, int level, string heroJob, IReadOnlyList<string> companions, int fights)
{
    public string party => companions.Count == 0 ? heroJob : heroJob + " + " + string.Join(" + ", companions);

    /// <summary>The seed of this line's fights: the same line always fights the same rolls, whichever lines
    /// run with it and in what order.</summary>
    public ulong Seed(ulong baseSeed)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in $"{region}|{level}|{party}")
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return baseSeed ^ hash;
    }
}
