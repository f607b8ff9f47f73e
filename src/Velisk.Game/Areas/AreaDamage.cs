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

    public void OnEnter() => Hurt();

    public void OnExit()
    {
    }

    public void OnMove() => Hurt();

    /// <summary>A party that the ground kills sees the defeat screen; one that is only hurt sees the effect.</summary>
    private void Hurt()
    {
        Party? party = Party.instance;
        if (party == null || !party.Stung(damageOnlyIfArmed).Any())
        {
            return;
        }
        if (!EncounterDamage.WoundParty(damage, damageOnlyIfArmed))
        {
            ShowEffect(party.sceneObject.position);
        }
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
