using Velisk.Engine;

namespace Velisk.Game;

/// <summary>A magic hand-mill that grinds a meal out of nothing, one of its foods at random, for a member with room
/// to carry it. It grinds a given number of times.</summary>
public class ItemQuern : Item
{
    public const string NOFOOD = "No food items in ";

    public const int QUERNSLOT = 3;

    public const int FOODSLOT = 4;

    [EncounterText]
    public string textIfUsed = "";

    public string tagFood = "[FOOD]";

    public List<Item> foodItems = [];

    public override void Validate(ContentValidation validation)
    {
        base.Validate(validation);
        if (foodItems.Count == 0)
        {
            validation.Report(nameof(foodItems), NOFOOD + name);
        }
    }

    /// <summary>Only outside a fight, and only with a free place for the meal.</summary>
    public override bool CanUse(Character? character, bool isEnemyAvailable, bool isEnemyInTouch, bool canSummon, bool canTeleport, bool combat) =>
        !combat && CanUseClass(character) && character!.inventory.Count < character.GetInventorySize();

    public override void UseSpecial(Character character)
    {
        if (foodItems.Count == 0)
        {
            return;
        }
        Item food = foodItems[Services.random.Range(0, foodItems.Count)];
        character.AddItem(food, instantiate: true);
        Sprite? quern = GetIcon();
        UseCharge(character);
        Tell(Encounter.Replace(textIfUsed, tagFood, food.itemName), (QUERNSLOT, quern), (FOODSLOT, food.GetIcon()));
    }

    /// <summary>Worth the same however many meals are left in it.</summary>
    public override int getValue() => baseValue;
}
