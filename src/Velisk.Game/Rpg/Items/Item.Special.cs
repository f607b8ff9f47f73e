using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What the special items share: a result told in an alert with one "OK", and the check of their
/// configured texts and links.</summary>
public partial class Item : IContentValidator
{
    /// <summary>The alert's figure slots beyond the party's three.</summary>
    public const int ALERTSLOTS = 7;

    public virtual void Validate(ContentValidation validation) => Encounter.ValidateConfigured(this, validation);

    /// <summary>Shows <paramref name="text"/> over the inventory with the party and the figures given by alert slot.</summary>
    protected static void Tell(string text, params (int slot, Sprite? figure)[] figures)
    {
        if (AlertView.instance is not AlertView alert)
        {
            return;
        }
        var cast = new Sprite?[ALERTSLOTS];
        foreach ((int slot, Sprite? figure) in figures)
        {
            if (slot >= 0 && slot < cast.Length)
            {
                cast[slot] = figure;
            }
        }
        alert.Setup(true, text, TextContainer.ButtonOK, null, null, cast);
        GameManager.PushView(alert);
    }

    /// <summary>The cell where the party stands.</summary>
    protected static Vector3Int? PartyCell() => Party.instance?.GetGridPosition();
}
