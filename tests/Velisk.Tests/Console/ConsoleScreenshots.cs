/*
 * Loads a temporary copy of the console's content into a scene, draws it with the software
 * renderer and saves one PNG per case. The aspect is set first, then one frame is stepped, labels
 * and an optional overlay key are applied, and a second frame is stepped before drawing. The
 * temporary copy is deleted at the end even if loading or drawing fails.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.Console;

/// <summary>
/// Renders the shipped console rig alone at several display shapes, for looking at it. Runs only when
/// VELISK_SCREENS names a folder for the pictures.
/// </summary>
public class ConsoleScreenshots
{
    /// <summary>
    /// Entries may be a folder or a single file; CopyConsoleContent handles both.
    /// </summary>
    private static readonly string[] consoleFiles = ["font", "pictures/console", "scene/console.yaml"];

    [Theory]
    [InlineData("9x16", 9f / 16f, null)]
    [InlineData("3x4", 3f / 4f, null)]
    [InlineData("16x9", 16f / 9f, null)]
    [InlineData("9x21", 9f / 21f, null)]
    [InlineData("9x16-quit", 9f / 16f, Key.Escape)]
    [InlineData("9x16-help", 9f / 16f, Key.F1)]
    public void Render_the_console(string name, float aspect, Key? overlayKey)
    {
        // With the variable unset or empty the test returns at once and counts as passed, so an
        // ordinary test run writes no pictures.
        string? folder = Environment.GetEnvironmentVariable("VELISK_SCREENS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }
        string content = CopyConsoleContent();
        try
        {
            Services.settings = new SettingsStore();
            Services.application = new RecordingApplication();
            var scene = new Scene();
            ContentPipeline.Outcome loaded = ContentPipeline.Load(scene, content, typeof(VexlorEngine).Assembly, DataManager.PaletteTexels());
            // Comparing the problems as text makes a failure print what was wrong with the
            // content.
            Assert.Empty(loaded.problems.Select(p => p.ToString()));
            // The framebuffer below takes its size from the same aspect, so camera and picture
            // keep the same shape.
            scene.Find("ConsoleCamera")!.GetComponent<Camera>()!.aspect = aspect;
            AddGameScreenStandIn(scene);
            scene.Step(1f / 60f);
            VexlorEngine.SetButtons("Party", "Up", "Save", "Left", "", "Right", "<b>+</b>", "Down", "Experience Points");
            VexlorEngine.buttonsStatic[4]!.SetActive(false);
            if (overlayKey is Key key)
            {
                // The key is pressed after the first frame, so the console is already running when
                // the second frame handles it.
                scene.input.PressKey(key);
            }
            scene.Step(1f / 60f);
            (int width, int height) = ScreenLayout.FramebufferSize(aspect);
            var framebuffer = new Framebuffer(width, height);
            SoftwareRenderer.Render(scene, framebuffer, scene.Find("ConsoleCamera")!.position);
            Directory.CreateDirectory(folder);
            Screenshot.SavePng(framebuffer, Path.Combine(folder, $"console-{name}.png"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>A lit game screen, so that the scanlines and the quit box show against something.</summary>
    private static void AddGameScreenStandIn(Scene scene)
    {
        var texture = new Texture2D(1, 2, "standIn");
        texture.SetPixel(0, 0, DataManager.GetColor(C64Color.darkgreen));
        texture.SetPixel(0, 1, DataManager.GetColor(C64Color.lightblue));
        texture.Apply();
        SceneObject standIn = scene.CreateObject("GameScreenStandIn", scene.Find("Console"));
        // One texel by two, scaled by 9 and 5, gives a picture 9 units wide and 10 high, split
        // into two colours.
        standIn.localScale = new Vector3(9f, 5f, 1f);
        standIn.AddComponent<SpriteRenderer>().sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f), 1f);
    }

    private static string CopyConsoleContent()
    {
        string source = RepositoryContent();
        string target = Path.Combine(Path.GetTempPath(), "velisk-console-" + Guid.NewGuid().ToString("N"));
        foreach (string part in consoleFiles)
        {
            string from = Path.Combine(source, part);
            string to = Path.Combine(target, part);
            if (File.Exists(from))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(from, to);
                continue;
            }
            // Only files directly in the folder are copied, not those in subfolders. An entry that
            // is neither file nor folder makes GetFiles throw, so a wrong path in consoleFiles
            // fails the test.
            foreach (string file in Directory.GetFiles(from))
            {
                Directory.CreateDirectory(to);
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
        return target;
    }

    private static string RepositoryContent()
    {
        // Walks up from the test's output folder until a parent holds the solution file, so the
        // result does not depend on the build configuration or working directory.
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at != null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Velisk.sln")))
            {
                return Path.Combine(at.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("no Velisk.sln above " + AppContext.BaseDirectory);
    }
}
