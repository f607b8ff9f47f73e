using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>
/// Runs the game frame by frame for either host: injected input, a fixed 1/60 s step, audio, drawing into
/// the framebuffer. Scripts and the window drive it the same way, so the same seed gives the same pixels.
/// </summary>
public sealed class GameHost
{
    public const float FRAMETIME = 1f / 60f;

    private readonly Queue<Action<InputState>> injected = new();
    private readonly FrameMeter meter = new();
    private readonly List<IdleCollection> idleCollections = [];

    public GameHost(IGameDriver driver, IAudioBackend audio, float aspect)
    {
        this.driver = driver;
        this.audio = audio;
        SetAspect(aspect);
    }

    public IGameDriver driver { get; }

    public IAudioBackend audio { get; }

    public Scene scene => driver.scene;

    public Framebuffer framebuffer { get; private set; } = new(1, 1);

    public float aspect { get; private set; }

    public int frame => scene.frameCount;

    /// <summary>Measure each frame's update and drawing time for --bench.</summary>
    public bool measure { get; set; }

    /// <summary>Every measured frame: its cost and whether it was drawn anew.</summary>
    public IReadOnlyList<FrameRecord> frames => meter.frames;

    /// <summary>Collects garbage between frames; the program sets it for a real run, tests step without it.</summary>
    public CollectionPacer? collections { get; set; }

    /// <summary>The collections made between measured frames.</summary>
    public IReadOnlyList<IdleCollection> collectionsBetweenFrames => idleCollections;

    /// <summary>When the first frame was shown (on the screen, or drawn into the framebuffer when headless).</summary>
    public DateTime? firstPresented { get; private set; }

    /// <summary>The host calls this once the first frame is on the screen.</summary>
    public void FirstFrameShown() => firstPresented ??= DateTime.UtcNow;

    public void SetAspect(float newAspect)
    {
        if (newAspect == aspect || !float.IsFinite(newAspect) || newAspect <= 0)
        {
            return;
        }
        aspect = newAspect;
        (int w, int h) = ScreenLayout.FramebufferSize(newAspect);
        if (framebuffer.width != w || framebuffer.height != h)
        {
            framebuffer = new Framebuffer(w, h);
        }
        driver.SetAspect(newAspect);
    }

    /// <summary>A completed click on a point of the world: pressed in one frame, released in the next.</summary>
    public void QueueClick(Vector2 world)
    {
        injected.Enqueue(input =>
        {
            input.pointerWorld = world;
            input.PointerDown(world);
        });
        injected.Enqueue(input =>
        {
            input.pointerWorld = world;
            input.PointerUp(world);
        });
    }

    public void QueueKey(Key key) => injected.Enqueue(input => input.PressKey(key));

    public bool hasQueuedInput => injected.Count > 0;

    /// <summary>Runs one frame: the next injected input (if any), the update, audio and drawing.</summary>
    public void Step(bool render = true)
    {
        if (measure)
        {
            meter.Start();
        }
        if (injected.TryDequeue(out Action<InputState>? apply))
        {
            apply(scene.input);
        }
        scene.Step(FRAMETIME);
        audio.Update(FRAMETIME);
        if (measure)
        {
            meter.Updated();
        }
        bool redrawn = render && Render();
        if (measure)
        {
            meter.Finish(redrawn, driver.viewName);
        }
    }

    /// <summary>The host calls this after a frame is shown, in the time left before the next one.</summary>
    public void BetweenFrames()
    {
        if (collections == null)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        int generation = collections.CollectIfDue();
        if (generation >= 0 && measure)
        {
            idleCollections.Add(new IdleCollection(frames.Count - 1, generation, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }
    }

    private (long scene, long textures, Vector3 center, Framebuffer? target) drawnState;

    /// <summary>Draws the frame unless nothing visible changed since the last drawing; true when it drew.</summary>
    public bool Render()
    {
        var state = (scene.version, Texture2D.appliedChanges, driver.viewCenter, (Framebuffer?)framebuffer);
        if (state == drawnState)
        {
            return false;
        }
        SoftwareRenderer.Render(scene, framebuffer, state.Item3);
        drawnState = state;
        return true;
    }

    public void SaveScreenshot(string path)
    {
        Render();
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null)
        {
            Directory.CreateDirectory(folder);
        }
        Screenshot.SavePng(framebuffer, path);
    }

    /// <summary>The screenshot key: the frame as last drawn, into the folder at a whole scale, and a line on the
    /// screen that says whether it worked. The file written, or null.</summary>
    public string? TakeScreenshot(ScreenshotFolder folder, int scale, DateTime now)
    {
        Render();
        string? file = folder.Save(framebuffer, scale, now);
        driver.ShowNotice(file == null ? ScreenshotFolder.FAILEDNOTICE : ScreenshotFolder.SAVEDNOTICE);
        return file;
    }

    /// <summary>What the player sees, as one JSON object.</summary>
    public string Dump()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("frame", frame);
            writer.WriteString("view", driver.viewName);
            writer.WriteStartArray("buttons");
            for (int i = 0; i < 9; i++)
            {
                string? label = driver.GetButtonLabel(i);
                if (label == null)
                {
                    writer.WriteNullValue();
                }
                else
                {
                    writer.WriteStringValue(label);
                }
            }
            writer.WriteEndArray();
            writer.WriteStartObject("texts");
            foreach ((string key, string value) in driver.GetVisibleTexts())
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            driver.WriteDumpExtras(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
