using System.Text;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The food of the gods: each sip raises three base attributes by a point, drawn at random (the same one
/// may be drawn more than once). The last sip finishes it.</summary>
public class ItemAmbrosia : Item
{
    public const int DRAWS = 3;

    private static readonly Attribute[] attributes = [Attribute.strength, Attribute.accuracy, Attribute.toughness, Attribute.awareness];

    /// <summary>Follows the drinker's name.</summary>
    [EncounterText]
    public string textSip = "";

    public override void UseSpecial(Character character)
    {
        int[] drawn = new int[attributes.Length];
        for (int i = 0; i < DRAWS; i++)
        {
            drawn[Services.random.Range(0, attributes.Length)]++;
        }
        var message = new StringBuilder(character.characterName + textSip);
        for (int a = 0; a < attributes.Length; a++)
        {
            if (drawn[a] > 0)
            {
                character.RaiseAttribute(attributes[a], drawn[a]);
                message.Append("\n +").Append(drawn[a]).Append(' ').Append(TextContainer.AttributeName(attributes[a]));
            }
        }
        Tell(message.ToString());
        UseCharge(character);
    }
}
