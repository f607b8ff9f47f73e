using System.Globalization;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// A stone block on the floor. Walking into it pushes it one cell on, if the strongest member heaves hard
/// enough and the cell beyond is free floor; otherwise the party bumps back. It is heavy: a pressure plate
/// under it stays down. The save keeps its cell.
/// </summary>
public class EncounterSokoban : EncounterSerializable, IHeavyObject
{
    /// <summary>Added to the 3d6 that the party's best strength must reach.</summary>
    public int strengthAttribeuteModifier = 2;

    /// <summary>Every block beneath the same parent, this one included.</summary>
    public List<EncounterSokoban> otherBlocks = [];

    public Vector3 originalPosition;

    protected override void Awake()
    {
        originalPosition = sceneObject.position;
        otherBlocks = sceneObject.parent?.GetComponentsInChildren<EncounterSokoban>(includeInactive: true) ?? [this];
    }

    public override EncounterState state
    {
        get => EncounterState.none;
        set
        {
        }
    }

    /// <summary>The block's cell column.</summary>
    public override int savedData
    {
        get => cell.x;
        set => MoveTo(new Vector3Int(value, cell.y, 0));
    }

    /// <summary>The block's cell row, as decimal text; anything else leaves it where it is.</summary>
    public override string savedString
    {
        get => cell.y.ToString(CultureInfo.InvariantCulture);
        set
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            {
                MoveTo(new Vector3Int(cell.x, y, 0));
            }
        }
    }

    public Vector3Int cell => MapManager.GetGridPosition(sceneObject.position);

    public override void Reset() => sceneObject.position = originalPosition;

    /// <summary>The saved cell is floor on a map, where a push could have left the block.</summary>
    public override bool Accepts(EncounterState savedState, int data, string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
        {
            return false;
        }
        var saved = new Vector3Int(data, y, 0);
        return MapManager.MapAt(saved) != null && MapManager.IsLand(saved);
    }

    public override bool IsImmediate() => true;

    public override void StartView(IView? lastview)
    {
        lastView = lastview;
        Push();
        GameManager.PopView();
    }

    /// <summary>One push in the party's walking direction; the party stays on the block's old cell.</summary>
    public bool Push()
    {
        Party? party = Party.instance;
        Vector3Int destination = MapManager.GetGridPosition(sceneObject.position + (Vector3)Party.lastMove);
        if (party == null || !CanMoveTo(party, destination))
        {
            AudioManager.PlaySound(AudioManager.soundThump);
            party?.MoveBack();
            return false;
        }
        AudioManager.PlaySound(AudioManager.soundRock);
        MoveTo(destination);
        return true;
    }

    /// <summary>The strength roll comes first, so a weak party strains even against a wall.</summary>
    private bool CanMoveTo(Party party, Vector3Int destination)
    {
        if (party.GetHighestAttribute(Attribute.strength) < Util.Roll3d6() + strengthAttribeuteModifier)
        {
            return false;
        }
        return !otherBlocks.Exists(b => b != this && b.cell == destination) && MapManager.IsLand(destination);
    }

    private void MoveTo(Vector3Int destination) => sceneObject.position = MapManager.GetWorldPositionCenter(destination);

    public override void SetActive(bool act)
    {
    }

    public override void OnButton(int buttonNumber)
    {
    }

    protected override string?[] Buttons() => [];
}
