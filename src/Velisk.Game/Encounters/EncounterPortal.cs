using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Stairs, gates and passages. The party stands on the portal's cell, reads the place's name on the banner
/// and presses "Go": the portal shows where it leads, and "Go" again moves the party to the target, perhaps
/// on another map and with new respawn points. It keeps nothing in the save.
/// </summary>
public class EncounterPortal : Component, IEncounter, IContentValidator
{
    public const string NOTARGET = "No target for portal ";

    public const string NOSHIPRESPAWN = "a portal that moves the respawn point needs a ship respawn point too";

    /// <summary>Shown on the exploration screen's banner while the party stands here.</summary>
    public string bannerText = "";

    public string text = "";

    /// <summary>The background picture while the portal asks.</summary>
    public Sprite? vingnette;

    /// <summary>Where the party arrives: the centre of this object's cell.</summary>
    public SceneObject? target;

    /// <summary>If set, the party's new respawn point.</summary>
    public SceneObject? respawnPosition;

    /// <summary>The last ship's new respawn point; needed whenever <see cref="respawnPosition"/> is set.</summary>
    public SceneObject? shipRespawnPosition;

    /// <summary>If set, the map that becomes current before the party moves.</summary>
    public Map? newMap;

    public IView? lastView;

    public void Validate(ContentValidation validation)
    {
        if (target == null)
        {
            validation.Report(nameof(target), NOTARGET + name);
        }
        if (respawnPosition != null && shipRespawnPosition == null)
        {
            validation.Report(nameof(shipRespawnPosition), NOSHIPRESPAWN);
        }
    }

    public bool IsImmediate() => false;

    /// <summary>Asking for the label also puts the place's name on the banner.</summary>
    public string? ExplorationButtonText()
    {
        ExplorationView.SetBannerText(bannerText);
        return TextContainer.ButtonGo;
    }

    public void StartView(IView? lastview)
    {
        lastView = lastview;
        Draw();
    }

    public IView? EndView() => lastView;

    public void SetActive(bool act)
    {
        if (act)
        {
            Draw();
        }
    }

    public void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4)
        {
            Go();
            GameManager.PopView();
        }
        else if (buttonNumber == 6)
        {
            GameManager.PopView();
        }
    }

    public void Go()
    {
        if (target != null)
        {
            Party.instance?.Jump(target, newMap, respawnPosition, shipRespawnPosition);
        }
    }

    private void Draw()
    {
        ViewWindowManager? window = ViewWindowManager.instance;
        if (window != null)
        {
            window.Reset();
            window.CenterCamera();
            window.DrawText(text);
            window.DrawVignette(vingnette);
            window.DrawParty();
        }
        VexlorEngine.SetButtons(null, null, null, null, TextContainer.ButtonGo, null, TextContainer.ButtonCancel, null, null);
    }
}
