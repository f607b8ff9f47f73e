using System.Collections;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A cell that moves whoever steps on it somewhere else at once, perhaps onto another map and with new
/// respawn points; it may sting on the way. It keeps nothing in the save.
/// </summary>
public class EncounterTeleport : Encounter
{
    /// <summary>Seconds the hit and magic signs stay over the party.</summary>
    public const float ICONSECONDS = 0.5f;

    public SceneObject? target;

    public SceneObject? respawnPosition;

    public SceneObject? shipRespawnPosition;

    public Map? newMap;

    /// <summary>The magic sign flashes over the party where it arrives.</summary>
    public bool showMagic;

    /// <summary>Wounds dealt to every member on the way.</summary>
    public int damage;

    public AudioClip? teleportSound;

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (target == null)
        {
            validation.Report(nameof(target), EncounterPortal.NOTARGET + name);
        }
    }

    public override bool IsImmediate() => true;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        Teleport();
    }

    public override void SetActive(bool act)
    {
        if (act)
        {
            Teleport();
        }
    }

    /// <summary>The jump, then the teleporter closes before its sting, as the spikes do: a defeat screen then opens
    /// over the exploration screen and shows the party as it fell, before the exploration screen revives it.</summary>
    private void Teleport()
    {
        Party? party = Party.instance;
        if (target == null || party == null)
        {
            GameManager.PopView();
            return;
        }
        AudioManager.PlaySound(teleportSound);
        party.Jump(target, newMap, respawnPosition, shipRespawnPosition);
        GameManager.PopView();
        if (damage > 0)
        {
            if (EncounterDamage.WoundParty(damage))
            {
                return;
            }
            Show(DataManager.iconHit, party.sceneObject.position);
        }
        if (showMagic)
        {
            Show(DataManager.iconMagic, party.sceneObject.position);
        }
        StartCoroutine(HideIcons());
    }

    private static void Show(SceneObject? icon, Vector3 where)
    {
        if (icon == null)
        {
            return;
        }
        icon.position = new Vector3(where.x, where.y, icon.position.z);
        icon.SetActive(true);
    }

    private static IEnumerator HideIcons()
    {
        yield return new WaitForSeconds(ICONSECONDS);
        DataManager.iconHit?.SetActive(false);
        DataManager.iconMagic?.SetActive(false);
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
