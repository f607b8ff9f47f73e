using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The screen composer: one fixed window area of the world, made of reusable elements that every menu-like
/// screen draws itself with. A screen calls Reset, CenterCamera and then the Draw operations it needs;
/// nothing is redrawn by itself. The element objects and their places are configured in the scene.
/// </summary>
public partial class ViewWindowManager : Component
{
    public static ViewWindowManager? instance { get; private set; }

    public Color selectedColor = new(0.81640625f, 0.87890625f, 0.484375f, 1f);

    public Color unSelectedColor = Color.white;

    public TextWithShadow? text;

    public SpriteRenderer? textGoldBackground;

    public TextWithShadow? textGold;

    public TextWithShadow? smallInfoText;

    public SpriteRenderer? vignette;

    /// <summary>Figure slots: 0..2 hold the party (member i in slot 2 − i), 3 and up the other figures.</summary>
    public SpriteRenderer?[] vignetteCastSprites = [];

    public SpriteRenderer? weaponRenderer;
    public SpriteRenderer? shieldRenderer;
    public SpriteRenderer? hatRenderer;
    public SpriteRenderer? armorRenderer;
    public SpriteRenderer? amuletRenderer;

    public TextWithShadow? weaponText;
    public TextWithShadow? shieldText;
    public TextWithShadow? hatText;
    public TextWithShadow? armorText;
    public TextWithShadow? amuletText;

    public Sprite? weaponEmptySprite;
    public Sprite? shieldEmptySprite;
    public Sprite? hatEmptySprite;
    public Sprite? armorEmptySprite;
    public Sprite? amuletEmptySprite;

    public TextWithShadow?[] inventoryItems = [];

    /// <summary>Index of the first list entry shown; shared by every list, so a new list starts where the last one left it.</summary>
    public int inventoryWindowStart;

    public SpriteRenderer? inventorySelectedItem;

    /// <summary>The cells of the letter grid, gathered at start from the children of <see cref="letterParentObject"/>.</summary>
    public TextWithShadow[] letters = [];

    public SceneObject? letterParentObject;

    public SpriteRenderer? formationSpriteRenderer;

    public SpriteRenderer?[] formationCharacterSpriteRenderers = [];

    public List<TextWithShadow?> partyOverviewMembers = [];

    public List<SpriteRenderer?> partyOverviewPortraitMembers = [];

    public TextWithShadow? compareWindowText;

    public SceneObject? compareWindow;

    public SceneObject? compareWindowPositionTop;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        GatherLetters();
        Reset();
    }

    /// <summary>Clears every element except the vignette picture, which stays until a screen draws another.</summary>
    public void Reset()
    {
        RemoveCursor();
        RemoveTargetingCursor();
        RemoveGold();
        RemoveText();
        RemoveEquipment();
        RemoveInventory();
        RemoveSmallText();
        RemoveVignetteCast();
        RemoveLetters();
        RemoveFormation();
        RemovePartyOverview();
        RemoveCompareWindow();
        for (int i = 0; i < vignetteCastSprites.Length; i++)
        {
            FlipVignetteCast(i, i <= 2);
        }
    }

    public void CenterCamera() => VexlorEngine.CenterCameraAt(sceneObject.position);

    /// <summary>How most screens begin drawing: the camera on the window, the elements cleared and the
    /// location picture put up (none shows the party's cell).</summary>
    public void NewScreen(Sprite? vignetteSprite)
    {
        CenterCamera();
        Reset();
        DrawVignette(vignetteSprite);
    }

    private static void Show(SpriteRenderer? renderer, bool shown)
    {
        if (renderer != null)
        {
            renderer.show = shown;
        }
    }

    private static void Show(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null)
        {
            renderer.sprite = sprite;
            renderer.show = sprite != null;
        }
    }

    private static void Write(TextWithShadow? field, string textToSet)
    {
        field?.SetText(textToSet);
    }

    private static void Write(TextWithShadow? field, string textToSet, Color color)
    {
        if (field != null)
        {
            field.SetText(textToSet);
            field.SetColor(color);
        }
    }

    private static Party? party => Party.instance;
}
