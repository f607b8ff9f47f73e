using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// One level a character reaches: shows the rolled proposal, lets the player reroll it a limited number of
/// times and applies it on OK. Every queued level gets a screen of its own.
/// </summary>
public class LevelUpView : ViewBase
{
    /// <summary>The screen placed in the scene.</summary>
    public static LevelUpView? instance { get; private set; }

    public LevelUpInfo? levelUpInfo;

    protected override void Awake() => instance = this;

    /// <summary>A new screen for this level beside the placed one, which stays the class's instance; without a
    /// placed one there is none, so that every screen made is destroyed once it is left.</summary>
    public static LevelUpView Create(Character character, int level)
    {
        LevelUpView? placed = instance;
        LevelUpView view = Services.scene.CreateObject(nameof(LevelUpView)).AddComponent<LevelUpView>();
        instance = placed;
        view.Setup(character, level);
        return view;
    }

    public void Setup(Character character, int level) => levelUpInfo = new LevelUpInfo(character, level);

    /// <summary>A screen made for one level is not needed once it is left.</summary>
    public override IView? EndView()
    {
        if (instance != this && attached)
        {
            scene.Destroy(sceneObject);
        }
        return lastView;
    }

    public override void OnButton(int buttonNumber)
    {
        if (levelUpInfo == null)
        {
            return;
        }
        if (buttonNumber == 4)
        {
            levelUpInfo.Do();
            GameManager.PopView();
        }
        else if (buttonNumber == 0 && levelUpInfo.rerolls > 0)
        {
            levelUpInfo.Roll();
            Draw();
        }
    }

    /// <summary>The reroll label while rerolls are left, else none.</summary>
    public string? RerollButton() =>
        levelUpInfo != null && levelUpInfo.rerolls > 0
            ? TextContainer.ButtonLevelUpReroll.Replace(TextContainer.LevelUpTagReroll, levelUpInfo.rerolls.ToString())
            : null;

    /// <summary>The character stands in the first enemy figure place, before the party cell's picture.</summary>
    protected override void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null && levelUpInfo != null)
        {
            window.NewScreen(null);
            window.DrawEnemySprite(0, levelUpInfo.character.sprite);
            window.DrawText(levelUpInfo.GetText());
        }
        VexlorEngine.SetButtons(RerollButton(), null, null, null, TextContainer.ButtonOK, null, null, null, null);
    }
}
