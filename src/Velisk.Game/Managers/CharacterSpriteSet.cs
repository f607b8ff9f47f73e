using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The portraits that character creation offers for one class.</summary>
public class CharacterSpriteSet : Component
{
    public CharacterClass characterClass;

    /// <summary>The portraits under this object, collected when the scene starts.</summary>
    public List<CharacterSprite>? sprites;

    public int sel;

    /// <summary>Given to the hero at creation.</summary>
    public Attribute bestAttribute;

    protected override void Awake() => sprites = sceneObject.GetComponentsInChildren<CharacterSprite>(includeInactive: true);

    /// <summary>Setting wraps around: -1 is the last portrait.</summary>
    public int selected
    {
        get => sel;
        set
        {
            int count = sprites?.Count ?? 0;
            sel = count == 0 ? 0 : ((value % count) + count) % count;
        }
    }

    public Sprite? sprite => SelectedPortrait()?.sprite;

    public bool isMale => SelectedPortrait()?.male ?? true;

    public bool isBlack => SelectedPortrait()?.black ?? true;

    public void Randomize() => selected = Services.random.Range(0, sprites?.Count ?? 0);

    private CharacterSprite? SelectedPortrait() =>
        sprites != null && sel >= 0 && sel < sprites.Count ? sprites[sel] : null;
}
