using System.Globalization;
using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>
/// The content with a larger world, for the start-up benchmark (--grow-content): every file that a new region
/// adds to (maps, placed encounters and portals, regions and battlefields, creature and item catalogues, their
/// pictures) is there several times over. The screens, the managers and what every region shares stay single.
/// </summary>
public static class GrownContent
{
    private static readonly string[] shared =
    [
        "scene/audio.yaml", "scene/characters/", "scene/combat-menus.yaml", "scene/combat.yaml", "scene/console.yaml",
        "scene/creatures/bestiary.yaml", "scene/items/manager.yaml", "scene/items/special.yaml", "scene/journal.yaml",
        "scene/party-screens.yaml", "scene/saves.yaml", "scene/spells.yaml", "scene/title.yaml",
        "scene/window.yaml", "scene/world.yaml", "scene/tiles.yaml",
        "pictures/combat/", "pictures/console/", "pictures/party/", "pictures/saves/", "pictures/spells/",
        "pictures/tiles/", "pictures/title/", "pictures/victory/", "pictures/window/",
    ];

    public static bool IsWorldFile(string path) => !shared.Any(prefix => path.StartsWith(prefix, StringComparison.Ordinal));

    public static int Write(string contentRoot, string target, int factor, TextWriter output)
    {
        try
        {
            ContentGrowth.Summary grown = ContentGrowth.Write(contentRoot, target, factor, IsWorldFile);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"grown content in {target}: {grown.worldFiles} world files {factor} times over; scene, picture and map files {grown.bytesBefore / 1024.0:F0} KB -> {grown.bytesAfter / 1024.0:F0} KB ({(double)grown.bytesAfter / grown.bytesBefore:F2}x)"));
            return ExitCodes.OK;
        }
        catch (IOException failure)
        {
            Console.Error.WriteLine($"Velisk: {failure.Message}");
            return ExitCodes.USAGE;
        }
    }
}
