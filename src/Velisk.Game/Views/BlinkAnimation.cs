using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Blinks the pictures of its object while running: shown for the first half of every period, hidden for
/// the second. Stopped, the pictures stay shown.
/// </summary>
public class BlinkAnimation : Component
{
    /// <summary>One on-and-off cycle in seconds.</summary>
    public float period = 0.5f;

    private List<SpriteRenderer> renderers = [];
    private float elapsed;

    public bool running { get; private set; }

    public void Run(bool run)
    {
        renderers = sceneObject.GetComponentsInChildren<SpriteRenderer>(true);
        running = run;
        elapsed = 0f;
        SetShown(true);
    }

    protected override void Update(float deltaTime)
    {
        if (!running || period <= 0f)
        {
            return;
        }
        elapsed = (elapsed + deltaTime) % period;
        SetShown(elapsed < period / 2f);
    }

    private void SetShown(bool shown)
    {
        foreach (SpriteRenderer renderer in renderers)
        {
            if (renderer.show != shown)
            {
                renderer.show = shown;
            }
        }
    }
}
