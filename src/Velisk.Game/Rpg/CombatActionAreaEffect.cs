using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The picture of an area attack or spell laid over the nine squares it reaches.</summary>
public class CombatActionAreaEffect : CombatActionTimed
{
    /// <summary>The block of squares an area effect reaches, across.</summary>
    private const float REACH = 3f;

    public Vector3 targetPosition;

    public Sprite? areasprite;

    public CombatActionAreaEffect(Sprite? sprite, Vector3 position)
    {
        areasprite = sprite;
        targetPosition = position;
    }

    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        if (areasprite == null)
        {
            EndAction();
            return;
        }
        DataManager.SetIconAreaSprite(areasprite, true);
        if (DataManager.iconArea != null)
        {
            DataManager.iconArea.position = targetPosition;
            DataManager.iconArea.localScale = CoverScale(areasprite);
            DataManager.iconArea.SetActive(true);
        }
        waitTime = DataManager.hitAreaWaitTime;
        start = true;
    }

    protected override void TimeUp()
    {
        DataManager.SetIconAreaSprite(null, false);
        if (DataManager.iconArea != null)
        {
            DataManager.iconArea.localScale = Vector3.one;
            DataManager.iconArea.SetActive(false);
        }
    }

    /// <summary>A one-square picture, such as a spell's icon, is blown up in whole pixels to cover the nine
    /// squares; a picture drawn for the whole block keeps its size.</summary>
    private static Vector3 CoverScale(Sprite sprite)
    {
        float span = sprite.rect.width / sprite.pixelsPerUnit;
        float scale = span >= REACH || span <= 0f ? 1f : MathF.Floor(REACH / span);
        return new Vector3(scale, scale, 1f);
    }
}
