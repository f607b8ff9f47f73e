using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The scanline switch: each press cycles the two scanline overlays through three opacities and shows the
/// matching look. The state is kept in the settings store so that it survives a restart.
/// </summary>
public sealed class SpriteTristateSwitch : Component, IPointerHandler
{
    public const string SETTINGSKEY = "ScanlineTransparency";

    public Sprite? spriteState1;

    public Sprite? spriteState2;

    public Sprite? spriteState3;

    public float transparencyLevel1 = 1f;

    public float transparencyLevel2 = 0.33f;

    public float transparencyLevel3;

    public SpriteRenderer? overlay1;

    public SpriteRenderer? overlay2;

    /// <summary>The picture holder of the switch, taken from its own object.</summary>
    public SpriteRenderer? sprite;

    public static int state;

    protected override void Awake() => sprite ??= GetComponent<SpriteRenderer>();

    /// <summary>A stored state other than the three reads as the first, so that the next tap goes on from there.</summary>
    protected override void Start()
    {
        int stored = Services.settings.GetInt(SETTINGSKEY, 0);
        state = stored is >= 0 and <= 2 ? stored : 0;
        Apply();
    }

    public void OnPointerDown()
    {
        state = state + 1 > 2 ? 0 : state + 1;
        Apply();
        Services.settings.SetInt(SETTINGSKEY, state);
        Services.settings.SaveInBackground();
    }

    public void OnPointerUp()
    {
    }

    public void OnPointerClick()
    {
    }

    public void OnPointerExit()
    {
    }

    /// <summary>Shows the look and overlay opacity of the current state; a state other than the three changes nothing.</summary>
    public void Apply()
    {
        (Sprite? look, float opacity) = state switch
        {
            0 => (spriteState1, transparencyLevel1),
            1 => (spriteState2, transparencyLevel2),
            2 => (spriteState3, transparencyLevel3),
            _ => (null, -1f),
        };
        if (opacity < 0f)
        {
            return;
        }
        if (sprite != null && look != null)
        {
            sprite.sprite = look;
        }
        foreach (SpriteRenderer? overlay in new[] { overlay1, overlay2 })
        {
            if (overlay != null)
            {
                overlay.color = new Color(1f, 1f, 1f, opacity);
            }
        }
    }
}
