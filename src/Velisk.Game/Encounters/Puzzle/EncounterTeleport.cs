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

    private void Teleport()
    {
        Party? party = Party.instance;
        if (target == null || party == null)
        {
            GameManager.PopView();
            return;
        }
        AudioManager.PlaySound(teleportSound);
        Jump(party);
        if (damage > 0 && Hurt(party))
        {
            return;
        }
        if (showMagic)
        {
            Show(DataManager.iconMagic, party.sceneObject.position);
        }
        StartCoroutine(HideIcons());
        GameManager.PopView();
    }

    private void Jump(Party party)
    {
        if (newMap != null)
        {
            MapManager.SetMap(newMap);
        }
        Vector3 arrival = CellCentre(target!);
        if (respawnPosition == null)
        {
            party.Portal(arrival);
            return;
        }
        Vector3 shipRespawn = shipRespawnPosition != null ? CellCentre(shipRespawnPosition) : party.shipRespawnPosition;
        party.Portal(arrival, CellCentre(respawnPosition), shipRespawn);
    }

    /// <summary>True when the sting killed the party: the teleporter has closed and the defeat screen is open.</summary>
    private bool Hurt(Party party)
    {
        foreach (Character? member in party.characters)
        {
            if (member != null && !member.isDead())
            {
                member.Wound(damage);
            }
        }
        if (party.IsDead())
        {
            GameManager.PopView();
            EncounterDamage.ShowDefeat();
            return true;
        }
        Show(DataManager.iconHit, party.sceneObject.position);
        return false;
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

    private static Vector3 CellCentre(SceneObject point) => MapManager.GetWorldPositionCenter(MapManager.GetGridPosition(point.position));

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
