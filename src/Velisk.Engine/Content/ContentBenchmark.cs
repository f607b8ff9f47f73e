using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velisk.Engine;

/// <summary>Measures a load of generated content: thousands of objects in many files, with parents named across
/// files, pictures and a large map.
/// A benchmark to run by hand or from a host, not a test with a time limit.</summary>
public static class ContentBenchmark
{
    public readonly record struct Measurement(TimeSpan elapsed, int objects, int problems);

    /// <summary>Writes the sample into <paramref name="folder"/> and loads it into a fresh scene, <paramref name="runs"/> times;
    /// the fastest run is reported, the first one pays for reflection and JIT warm-up.</summary>
    public static Measurement Run(string folder, int objectCount = 1000, int mapSize = 256, int runs = 3)
    {
        WriteSample(folder, objectCount, mapSize);
        Measurement best = default;
        for (int run = 0; run < runs; run++)
        {
            var scene = new Scene();
            long started = Stopwatch.GetTimestamp();
            ContentResult result = new ContentLoader(folder).Load(scene);
            TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
            if (run == 0 || elapsed < best.elapsed)
            {
                best = new Measurement(elapsed, scene.allObjects.Count, result.problems.Count);
            }
        }
        return best;
    }

    public static void WriteSample(string folder, int objectCount, int mapSize)
    {
        Directory.CreateDirectory(folder);
        var pictures = new StringBuilder();
        for (int p = 0; p < 16; p++)
        {
            pictures.Append(CultureInfo.InvariantCulture, $"picture p{p} 16x16\n");
            for (int row = 0; row < 16; row++)
            {
                pictures.Append(new string("0123456789abcdef"[(p + row) % 16], 16)).Append('\n');
            }
        }
        File.WriteAllText(Path.Combine(folder, "pictures.pic"), pictures.ToString());
        File.WriteAllText(Path.Combine(folder, "tiles.yaml"), "tiles:\n  a: p0\n  b: p1\nobjects:\n  - name: Ground\n    components: [Tilemap]\n");
        const int objectsPerFile = 250;
        for (int first = 0; first < objectCount; first += objectsPerFile)
        {
            var scene = new StringBuilder("objects:\n");
            for (int i = first; i < Math.Min(objectCount, first + objectsPerFile); i++)
            {
                scene.Append(CultureInfo.InvariantCulture, $"  - name: o{i}\n    position: [{i % 64}, {i / 64}]\n    components:\n");
                scene.Append(CultureInfo.InvariantCulture, $"      - SpriteRenderer: {{ sprite: p{i % 16}, sortingOrder: {i % 7}, color: \"#ff8040\" }}\n");
                scene.Append(CultureInfo.InvariantCulture, $"      - Trigger: {{ size: [1, 1], isBody: {(i % 2 == 0 ? "true" : "false")} }}\n");
                scene.Append(CultureInfo.InvariantCulture, $"    children:\n      - name: c{i}\n        position: [0, 1]\n");
                scene.Append(CultureInfo.InvariantCulture, $"  - name: r{i}\n    parent: o{(i + 1) % objectCount}\n");
            }
            File.WriteAllText(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"scene{first / objectsPerFile:D3}.yaml")), scene.ToString());
        }
        var map = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"origin 0 {mapSize - 1}\nlegend a a\nlegend b b\nlayer Ground\ngrid\n"));
        for (int row = 0; row < mapSize; row++)
        {
            for (int column = 0; column < mapSize; column++)
            {
                map.Append((row + column) % 3 == 0 ? '.' : (row * column) % 2 == 0 ? 'a' : 'b');
            }
            map.Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, "world.map"), map.ToString());
    }
}
