namespace Velisk.Game;

/// <summary>The fountain of many-coloured water: drinking only tells what the water does to the tongue.</summary>
public class EncounterFountainManyColoured : EncounterFountain
{
}
