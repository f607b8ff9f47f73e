using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A short line at the top of the game screen that the host asks for ("Screenshot saved"), gone after
/// a few seconds.</summary>
public sealed class ConsoleNotice : Component
{
    public const float SHOWNSECONDS = 2.5f;

    public TextWithShadow? line;

    public static ConsoleNotice? instance;

    private float left;

    /// <summary>The line as it shows now, null while none does.</summary>
    public string? shown => left > 0 && line?.text != null ? line.text.text : null;

    protected override void Awake() => instance = this;

    protected override void Start() => line?.SetActive(false);

    public void Show(string text)
    {
        line?.SetText(text);
        line?.SetActive(true);
        left = SHOWNSECONDS;
    }

    protected override void Update(float deltaTime)
    {
        if (left <= 0)
        {
            return;
        }
        left -= deltaTime;
        if (left <= 0)
        {
            line?.SetActive(false);
        }
    }
}
