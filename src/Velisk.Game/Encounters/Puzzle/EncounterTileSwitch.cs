using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A map cell that a puzzle changes: a door that opens, a bridge that rises, a hole that gapes. It stands on
/// its cell and puts one of two tiles there; switches, plates and tripwires drive it, the save keeps it.
/// It is never entered.
/// </summary>
public class EncounterTileSwitch : EncounterSerializable, ISwitchable
{
    /// <summary>On at a new game.</summary>
    public bool defaultState;

    public Tile? tileOff;

    public Tile? tileOn;

    /// <summary>The present position: on or off.</summary>
    public bool switchState;

    protected override void Start() => SetSwitchState(defaultState);

    public override EncounterState state
    {
        get => switchState ? EncounterState.active : EncounterState.inactive;
        set => SetSwitchState(value == EncounterState.active);
    }

    public override void Reset() => SetSwitchState(defaultState);

    public override bool Accepts(EncounterState savedState, int data, string text) => IsOnOrOff(savedState);

    public void SetSwitchState(bool active)
    {
        switchState = active;
        MapManager.SetTile(active ? tileOn : tileOff, sceneObject.position);
    }

    public bool GetSwitchState() => switchState;

    public void FlipSwitch() => SetSwitchState(!switchState);

    public override void StartView(IView? lastview)
    {
        lastView = ExplorationView.instance ?? lastview;
        GameManager.PopView();
    }

    public override IView? EndView() => ExplorationView.instance ?? lastView;

    public override void SetActive(bool act)
    {
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
