using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The mouth of the cave beneath Martklif on the island's flank: bare mountain until the witch's trap opens the
/// way out of her prison, then a cave that leads in and out like any portal. Its state is whether it is open.
/// </summary>
public class EncounterMartklifCaveEntrance : EncounterSerializable
{
    public string bannerText = "";

    public string text = "";

    public Sprite? vingnette;

    public SceneObject? target;

    public Map? newMap;

    /// <summary>Open at a new game.</summary>
    public bool isOpen;

    [EncounterLink]
    public Tile? caveTile;

    [EncounterLink]
    public Tile? mountainTile;

    public bool open;

    public override EncounterState state
    {
        get => open ? EncounterState.active : EncounterState.inactive;
        set => SetOpen(value == EncounterState.active);
    }

    public override void Reset() => SetOpen(isOpen);

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (target == null)
        {
            validation.Report(nameof(target), EncounterPortal.NOTARGET + name);
        }
    }

    /// <summary>Opens or closes the way, with the tile that shows it on the island.</summary>
    public void SetOpen(bool opened)
    {
        open = opened;
        MapManager.SetTile(opened ? caveTile : mountainTile, sceneObject.position);
    }

    public override string? ExplorationButtonText()
    {
        if (!open)
        {
            return null;
        }
        ExplorationView.SetBannerText(bannerText);
        return TextContainer.ButtonGo;
    }

    protected override string Text() => text;

    protected override Sprite? Vignette() => vingnette;

    protected override string?[] Buttons() => [null, null, null, null, TextContainer.ButtonGo, null, TextContainer.ButtonCancel];

    public override void OnButton(int buttonNumber)
    {
        if (buttonNumber == 4 && target != null)
        {
            Party.instance?.Jump(target, newMap, null, null);
            GameManager.PopView();
        }
        else if (buttonNumber == 6)
        {
            GameManager.PopView();
        }
    }
}
