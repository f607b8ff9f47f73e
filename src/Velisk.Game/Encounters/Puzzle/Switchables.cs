using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The switchable parts of a configured list of objects, in list order.</summary>
public static class Switchables
{
    /// <summary>Objects without a switchable part are skipped.</summary>
    public static List<ISwitchable> Of(IEnumerable<SceneObject?> objects) =>
        [.. objects.Select(o => o?.GetComponent<ISwitchable>()).Where(s => s != null).Select(s => s!)];
}
