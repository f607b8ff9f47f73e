using System.Collections;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Two gates and a row of levers beneath this object. With every lever down the white gate opens, with every
/// lever up the black one; mixed positions do nothing. A solved puzzle hides its levers. The state is the
/// gates': both shut (none), white open (active), black open (inactive). It is never entered.
/// </summary>
public class EncounterBlackAndWhite : EncounterSerializable, ISwitchable
{
    /// <summary>Seconds the effect stays on the opened gate.</summary>
    public const float EFFECTSECONDS = 1f;

    public SceneObject? whiteGate;

    public SceneObject? blackGate;

    public Tile? tileGate;

    public Tile? tileWall;

    public SceneObject? magicEffect;

    public List<EncounterSwitch> switches = [];

    protected override void Awake() => switches = sceneObject.GetComponentsInChildren<EncounterSwitch>(includeInactive: true);

    public override EncounterState state
    {
        get
        {
            if (whiteGate != null && !whiteGate.activeSelf)
            {
                return EncounterState.active;
            }
            return blackGate != null && !blackGate.activeSelf ? EncounterState.inactive : EncounterState.none;
        }
        set => ShowGates(value);
    }

    /// <summary>A new game finds both gates shut and the levers back in place.</summary>
    public override void Reset() => ShowGates(EncounterState.none);

    /// <summary>Both gates shut, or one of them open.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text) =>
        savedState == EncounterState.none || IsOnOrOff(savedState);

    public void FlipSwitch()
    {
        int thrown = switches.Count(s => s.switched);
        if (thrown == 0)
        {
            Open(EncounterState.active, whiteGate);
        }
        else if (thrown == switches.Count)
        {
            Open(EncounterState.inactive, blackGate);
        }
    }

    public void SetSwitchState(bool active)
    {
    }

    public bool GetSwitchState() => false;

    private void Open(EncounterState opened, SceneObject? gate)
    {
        state = opened;
        if (magicEffect == null || gate == null)
        {
            return;
        }
        magicEffect.position = new Vector3(gate.position.x, gate.position.y, magicEffect.position.z);
        magicEffect.SetActive(true);
        StartCoroutine(HideEffect());
    }

    /// <summary>Each gate's object and cell; the levers only while neither gate is open.</summary>
    private void ShowGates(EncounterState gates)
    {
        ShowGate(whiteGate, gates != EncounterState.active);
        ShowGate(blackGate, gates != EncounterState.inactive);
        foreach (EncounterSwitch lever in switches)
        {
            lever.sceneObject.SetActive(gates == EncounterState.none);
        }
    }

    private void ShowGate(SceneObject? gate, bool shut)
    {
        if (gate == null)
        {
            return;
        }
        gate.SetActive(shut);
        MapManager.SetTile(shut ? tileWall : tileGate, gate.position);
    }

    private IEnumerator HideEffect()
    {
        yield return new WaitForSeconds(EFFECTSECONDS);
        magicEffect?.SetActive(false);
    }

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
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
