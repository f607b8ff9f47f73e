/*
 * Flies the combat view's projectile picture from a start to an end point and ends the action on
 * arrival. The constructor sets the sprite but hides the picture; StartAction shows it, and the
 * carrier then calls UpdateAction every frame. Without a view or picture the flight is still timed
 * and still ends.
 */
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A shot or a spell flying across the battlefield on the combat screen's one projectile picture.</summary>
public class CombatActionProjectile : CombatAction
{
    private const float ARTPIXELS = 16f;
    private const float ARRIVED = 0.01f;

    /// <summary>
    /// Kept unrounded, so that steps smaller than half an art pixel add up instead of being rounded
    /// away each frame.
    /// </summary>
    public Vector3 actualPosition;

    public Vector3 startPosition;

    public Vector3 endPosition;

    /// <summary>Recorded only: the flight follows the current projectile speed, so fast combat applies at once.</summary>
    public float speed;

    public bool start;

    public CombatActionProjectile(Sprite? sprite, Vector3 from, Vector3 to)
    {
        startPosition = from;
        actualPosition = from;
        endPosition = to;
        speed = DataManager.projectileSpeed;
        SpriteRenderer? projectile = CombatView.instance?.projectileObject;
        if (projectile != null)
        {
            projectile.sprite = sprite;
            projectile.sceneObject.SetActive(false);
        }
    }

    public override void StartAction(CombatActionObject actionObject)
    {
        base.StartAction(actionObject);
        AudioManager.PlaySound(AudioManager.soundProjectile);
        start = true;
        actualPosition = startPosition;
        SpriteRenderer? projectile = CombatView.instance?.projectileObject;
        if (projectile != null)
        {
            projectile.sceneObject.position = startPosition;
            projectile.sceneObject.SetActive(true);
        }
    }

    public override void UpdateAction(float deltaTime)
    {
        if (!start)
        {
            return;
        }
        actualPosition = Vector3.MoveTowards(actualPosition, endPosition, DataManager.projectileSpeed * deltaTime);
        Vector3 drawn = new(Snap(actualPosition.x), Snap(actualPosition.y), actualPosition.z);
        SpriteRenderer? projectile = CombatView.instance?.projectileObject;
        if (projectile != null)
        {
            projectile.sceneObject.position = drawn;
        }
        // The drawn position is tested, so the flight ends once snapping reaches the end: with the
        // end at x = 3, 2.97 gives 47.52, rounds to 48 and is drawn at 3. The end must lie within
        // 0.01 of the art-pixel grid, as whole squares do.
        if (Vector3.Distance(drawn, endPosition) <= ARRIVED)
        {
            start = false;
            projectile?.sceneObject.SetActive(false);
            EndAction();
        }
    }

    /// <summary>The picture moves in whole art pixels, as the machines drew it.</summary>
    private static float Snap(float value) => Rounding.ToNearestEven(value * ARTPIXELS) / ARTPIXELS;
}
