using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The shared detail screen for one item, spell, creature or party member; a combatant under status effects
/// also offers a page that explains each of them.
/// </summary>
public class InfoView : ViewBase
{
    public const string BUTTONEFFECTS = "Effects";

    /// <summary>The figure slot of the single figure: the first slot facing the party.</summary>
    private const int FIGURESLOT = 3;

    public static InfoView? instance { get; private set; }

    public IInfoObject? infoObject;

    /// <summary>The location picture; none shows the party's cell.</summary>
    public Sprite? vignette;

    /// <summary>A single figure to show; none shows the party instead.</summary>
    public Sprite? oneSpriteOnVignette;

    public Combatant? combatant;

    public Item? item;

    public bool shortLabel;

    protected override void Awake() => instance = this;

    /// <summary>Stores what to show; the caller then pushes the view.</summary>
    public void Setup(IInfoObject? objectDisplayed, Sprite? oneSpriteOnVignette, Sprite? vignette, Combatant? parentCombatant,
        Item? parentItem, bool shortLabel)
    {
        infoObject = objectDisplayed;
        this.oneSpriteOnVignette = oneSpriteOnVignette;
        this.vignette = vignette;
        combatant = parentCombatant;
        item = parentItem;
        this.shortLabel = shortLabel;
    }

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 0 && HasEffects())
        {
            ShowEffects();
        }
        else if (buttonNumber == 4)
        {
            GameManager.PopView();
        }
    }

    /// <summary>Every active effect by name, with its explanation in yellow.</summary>
    public static string EffectsText(Combatant shown)
    {
        string text = "";
        foreach (SpellEffect effect in shown.GetEffects())
        {
            text += TextContainer.TextSpellEffect(effect) + "\n" + TextContainer.ColorYellow
                + TextContainer.TextSpellEffectDescrition(effect) + "</color>\n\n";
        }
        return text;
    }

    private bool HasEffects() => infoObject is Combatant shown && shown.effects.Count > 0;

    private void ShowEffects()
    {
        if (AlertView.instance is not AlertView alert || infoObject is not Combatant shown)
        {
            return;
        }
        var cast = new Sprite?[FIGURESLOT + 1];
        cast[FIGURESLOT] = shown.GetIcon();
        alert.Setup(false, EffectsText(shown), TextContainer.ButtonOK, null, vignette, cast);
        GameManager.PushView(alert);
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.CenterCamera();
            window.Reset();
            window.DrawInfo(infoObject, combatant, item, shortLabel);
            if (oneSpriteOnVignette != null)
            {
                window.DrawVignetteCast(FIGURESLOT, oneSpriteOnVignette);
            }
            else
            {
                window.DrawParty();
            }
            window.DrawVignette(vignette);
        }
        VexlorEngine.SetButtons(HasEffects() ? BUTTONEFFECTS : null, null, null, null, TextContainer.ButtonOK, null, null, null, null);
    }
}
