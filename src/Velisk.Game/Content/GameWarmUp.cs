using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Compiles, on another thread while the title shows, what the first fight, the first item list, the first map
/// picture and the first load would otherwise compile in their first frame: generic code over the game's own
/// value types, which the build cannot compile ahead of time, and the item texts a list shows. The list comes from
/// the frame benchmarks (what the runtime compiled in those frames). It works on values of its own and only reads
/// the catalogue, so it runs beside the game.
/// </summary>
public static class GameWarmUp
{
    public static void Run()
    {
        Lists(Group.def);
        Lists(CharacterClass.warrior);
        Lists(Ability.gifted);
        Lists(new Vector2Int(1, 2));
        Lists(new PointerEvent(true, null));
        _ = new HashSet<(string, string)> { ("a", "b") }.Remove(("a", "b"));
        _ = new[] { Ability.gifted, Ability.gifted }.Distinct().ToList();
        _ = new[] { 1, 1 }.Distinct().Count();
        _ = Enum.GetValues<WearableType>();
        _ = Enum.IsDefined(EncounterState.none) && Enum.IsDefined(ItemBowlContent.Empty);
        _ = new List<string> { "a" }.Sum(text => text.Length);
        _ = string.Join(", ", new List<CharacterClass> { CharacterClass.warrior }.Select(TextContainer.CharClass));
        foreach (Item item in ItemManager.items.Take(8).ToArray())
        {
            _ = item.GetLongLabel() + item.GetDescription(null, null);
        }
    }

    /// <summary>What the game does with lists of such values: look one up, find by a condition, go through them.</summary>
    private static void Lists<T>(T value) where T : struct
    {
        var list = new List<T> { value, default };
        _ = list.Contains(value) && list.IndexOf(value) >= 0 && list.Exists(v => v.Equals(value)) && list.FindIndex(v => v.Equals(value)) >= 0;
        foreach (T item in list)
        {
            _ = item.GetHashCode();
        }
        _ = list.ToArray();
        list.RemoveAt(0);
    }
}
