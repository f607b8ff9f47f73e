using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Character creation, first step: the three classes stand side by side; Left and Right choose the class,
/// Up and Down its look, Keep writes the choice into the hero.
/// </summary>
public class CharacterClassSelectorView : ViewBase
{
    public static CharacterClassSelectorView? instance { get; private set; }

    /// <summary>One set of looks per class, shown in figure slots 1, 3 and 5, so they run with the slots.</summary>
    public CharacterSpriteSet[] spriteSets = [];

    /// <summary>The hero being built, the party's first member.</summary>
    public Character? playerCharacter;

    public int selectedClass;

    /// <summary>The location picture behind the three figures.</summary>
    public Sprite? vignetteSprite;

    public IView? rollView;

    protected override void Awake() => instance = this;

    /// <summary>A new hero is made from the adventurer as the scene configures it, so nothing of an earlier game's
    /// hero (abilities, gear, a transformation) comes along.</summary>
    public static void BeginHero()
    {
        if (instance?.playerCharacter is Character hero)
        {
            CharacterManager.ResetToConfigured(hero);
        }
    }

    /// <summary>Every class picks a look at random.</summary>
    public static void Setup()
    {
        foreach (CharacterSpriteSet set in instance?.spriteSets ?? [])
        {
            set.Randomize();
        }
    }

    protected override void Show()
    {
        if (playerCharacter != null)
        {
            playerCharacter.inspiredBy = [];
            if (Party.instance != null)
            {
                Party.instance.characters[0] = playerCharacter;
            }
        }
        ViewWindowManager.instance?.CenterCamera();
        Draw();
    }

    private CharacterSpriteSet? selectedSet => spriteSets.Length == 0 ? null : spriteSets[selectedClass];

    public override void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                Keep();
                return;
            case 1:
                ChangeLook(1);
                break;
            case 7:
                ChangeLook(-1);
                break;
            case 3 or 5:
                ChangeClass(ViewWindowManager.SlotStep(buttonNumber));
                break;
            case 8:
                CreationSteps.Back(lastView);
                return;
            default:
                return;
        }
        Draw();
    }

    private void ChangeClass(int step) => selectedClass = Cycle(selectedClass, step, spriteSets.Length);

    private void ChangeLook(int step)
    {
        if (selectedSet != null)
        {
            selectedSet.selected += step;
        }
    }

    private void Keep()
    {
        CharacterSpriteSet? set = selectedSet;
        if (set == null || playerCharacter == null)
        {
            return;
        }
        playerCharacter.characterClass = set.characterClass;
        playerCharacter.characterClassOriginal = set.characterClass;
        playerCharacter.sprite = set.sprite;
        playerCharacter.spriteOriginal = set.sprite;
        playerCharacter.isMale = set.isMale;
        playerCharacter.isBlack = set.isBlack;
        playerCharacter.bestAttribute = set.bestAttribute;
        if (rollView != null)
        {
            GameManager.PushView(rollView);
        }
    }

    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.Reset();
            if (vignetteSprite != null)
            {
                window.DrawVignette(vignetteSprite);
            }
            for (int i = 0; i < spriteSets.Length && i < 3; i++)
            {
                window.DrawVignetteCast(2 * i + 1, spriteSets[i].sprite);
                window.FlipVignetteCast(2 * i + 1, true);
            }
            CharacterSpriteSet? set = selectedSet;
            string description = set == null ? "" : TextContainer.CharClassDescription(set.characterClass, set.isMale);
            window.DrawText(TextContainer.SelectYourAdventurer + "\n\n" + description);
            window.DrawTargetSelectorCursor(2 * selectedClass + 1, true);
        }
        VexlorEngine.SetButtons(TextContainer.ButtonChoose, TextContainer.ButtonUp, null, TextContainer.ButtonLeft, null,
            TextContainer.ButtonRight, null, TextContainer.ButtonDown, TextContainer.ButtonBack);
    }
}
