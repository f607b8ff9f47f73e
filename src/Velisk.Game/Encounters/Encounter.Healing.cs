using System.Collections;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What the party sees and hears when an encounter heals it.</summary>
public abstract partial class Encounter
{
    /// <summary>Seconds the magic sign stays over the party on the map.</summary>
    public const float HEALINGSIGNSECONDS = 1f;

    /// <summary>The healing sound, and the magic sign over the party for a moment once it is back on the map.</summary>
    protected void ShowHealing(Party party)
    {
        AudioManager.PlaySound(AudioManager.soundHeal);
        SceneObject? icon = DataManager.iconMagic;
        if (icon != null)
        {
            icon.position = party.sceneObject.position;
            icon.SetActive(true);
            StartCoroutine(HideIcon(icon));
        }
    }

    private static IEnumerator HideIcon(SceneObject icon)
    {
        yield return new WaitForSeconds(HEALINGSIGNSECONDS);
        icon.SetActive(false);
    }
}
