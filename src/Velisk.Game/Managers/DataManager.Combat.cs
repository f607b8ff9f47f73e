using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The combat pictures and icons that several combat classes share, and the combat wait times.</summary>
public partial class DataManager
{
    /// <summary>The picture of every spell without one of its own.</summary>
    public Sprite? defaultSpellSprite;

    public Sprite? defaultAreaEffectSprite;

    public Sprite? explosionSprite;

    public SceneObject? hitIcon;

    public SceneObject? missIcon;

    public SceneObject? areaIcon;

    public SceneObject? magicIcon;

    public SceneObject? poisonIcon;

    public Cursor? combatCursor;

    public Cursor? targetCursor;

    public static SceneObject? iconHit;
    public static SceneObject? iconMiss;
    public static SceneObject? iconArea;
    public static SceneObject? iconMagic;
    public static SceneObject? iconPoison;
    public static Cursor? cursor;
    public static Cursor? targetingCursor;
    public static Sprite? explosionIconSprite;
    public static Sprite? defaultIconAreaEffectSprite;
    public static Sprite? spellIcon;
    public static SpriteRenderer? iconAreaRenderer;

    /// <summary>Handed over by the combat screen when the scene starts.</summary>
    public static SpriteRenderer? spellEffectIcon;

    /// <summary>Seconds a hit or miss stays on screen.</summary>
    public static float hitAnimationWaitTime => GameManager.fastCombat ? 0.3f : 1.0f;

    /// <summary>Seconds an area hit stays on screen.</summary>
    public static float hitAreaWaitTime => GameManager.fastCombat ? 0.2f : 0.5f;

    /// <summary>Projectile speed in grid cells per second.</summary>
    public static float projectileSpeed => GameManager.fastCombat ? 20f : 10f;

    private void PublishIcons()
    {
        iconHit = hitIcon;
        iconMiss = missIcon;
        iconArea = areaIcon;
        iconMagic = magicIcon;
        iconPoison = poisonIcon;
        cursor = combatCursor;
        targetingCursor = targetCursor;
        explosionIconSprite = explosionSprite;
        defaultIconAreaEffectSprite = defaultAreaEffectSprite;
        spellIcon = defaultSpellSprite;
        iconAreaRenderer = areaIcon?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows a spell's area picture, or the default one, in front of the combatants or behind them.</summary>
    public static void SetIconAreaSprite(Sprite? sprite, bool foreground)
    {
        if (iconAreaRenderer == null)
        {
            return;
        }
        iconAreaRenderer.sprite = sprite ?? defaultIconAreaEffectSprite;
        iconAreaRenderer.sortingOrder = foreground ? sortingOrderHitEffect : sortingOrderAreaEffectBase;
    }

    public static void HideIcons()
    {
        iconHit?.SetActive(false);
        iconMiss?.SetActive(false);
        iconMagic?.SetActive(false);
        iconArea?.SetActive(false);
        iconPoison?.SetActive(false);
    }
}
