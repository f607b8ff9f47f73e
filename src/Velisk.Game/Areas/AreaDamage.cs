using System.Collections;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>Damaging ground: every step inside hurts the party, entering counts as such a step.</summary>
public class AreaDamage : Component, IArea
{
    private const float EFFECTSECONDS = 0.5f;

    public int damage = 1;

    /// <summary>Shown briefly on the party when it is hurt.</summary>
    public SceneObject? damageEffect;

    /// <summary>Only members holding a weapon are hurt.</summary>
    public bool damageOnlyIfArmed;

    /// <summary>Sets up and pushes the defeat screen with nothing won; the victory screen installs it.
    /// Without one the exploration screen revives the party at once.</summary>
    public static Action? pushDefeatScreen;

    public void OnEnter() => Hurt();

    public void OnExit()
    {
    }

    public void OnMove() => Hurt();

    private void Hurt()
    {
        Party? party = Party.instance;
        if (party == null)
        {
            return;
        }
        bool wounded = false;
        foreach (Character? member in party.characters)
        {
            if (member != null && (!damageOnlyIfArmed || member.itemWeapon != null) && !member.isDead())
            {
                member.Wound(damage);
                wounded = true;
            }
        }
        if (party.IsDead())
        {
            AudioManager.PlaySound(AudioManager.soundDeath);
            ShowDefeat();
            return;
        }
        if (wounded)
        {
            AudioManager.PlaySound(AudioManager.soundHit);
            ShowEffect(party.sceneObject.position);
        }
    }

    private static void ShowDefeat()
    {
        if (pushDefeatScreen != null)
        {
            pushDefeatScreen();
            return;
        }
        ExplorationView.instance?.SetActive(true);
    }

    private void ShowEffect(Vector3 where)
    {
        if (damageEffect == null)
        {
            return;
        }
        damageEffect.position = new Vector3(where.x, where.y, damageEffect.position.z);
        damageEffect.SetActive(true);
        StartCoroutine(HideEffect());
    }

    private IEnumerator HideEffect()
    {
        yield return new WaitForSeconds(EFFECTSECONDS);
        damageEffect?.SetActive(false);
    }
}
