using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Velisk.Engine;

namespace Velisk.Hosting;

/// <summary>One measured frame: the update (input, rules, audio), the drawing, and whether anything was drawn.</summary>
public readonly record struct FrameRecord(double updateMilliseconds, double drawMilliseconds, bool redrawn)
{
    public double totalMilliseconds => updateMilliseconds + drawMilliseconds;
}

/// <summary>
/// Runs the game frame by frame for either host: injected input, a fixed 1/60 s step, audio, drawing into
/// the framebuffer. Scripts and the window drive it the same way, so the same seed gives the same pixels.
/// </summary>
public sealed class GameHost
{
    public const float FRAMETIME = 1f / 60f;

    private readonly Queue<Action<InputState>> injected = new();
    private readonly List<FrameRecord> measured = [];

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
    public IReadOnlyList<FrameRecord> frames => measured;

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
        long start = measure ? Stopwatch.GetTimestamp() : 0;
        if (injected.TryDequeue(out Action<InputState>? apply))
        {
            apply(scene.input);
        }
        scene.Step(FRAMETIME);
        audio.Update(FRAMETIME);
        long updated = measure ? Stopwatch.GetTimestamp() : 0;
        bool redrawn = render && Render();
        if (measure)
        {
            measured.Add(new FrameRecord(Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
                Stopwatch.GetElapsedTime(updated).TotalMilliseconds, redrawn));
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
