/*
 * Serialises the fight's shared static state as one JSON property, reading it without changing it
 * and reusing the battlefield queries for squares.
 */
using System.Text.Json;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What a scripted player reads of a running fight: whose turn it is and who stands where.</summary>
public partial class CombatView
{
    /// <summary>
    /// Combatants alone are not enough: the encounter must exist and be neither won nor lost.
    /// </summary>
    public static bool fightRunning => combatants.Count > 0 && combatEncounter != null && !combatEncounter.won && !combatEncounter.lost;

    /// <summary>
    /// The writer must stand inside an open object, because this adds a named property; with no
    /// fight running the "combat" key is left out altogether.
    /// </summary>
    public static void WriteDump(Utf8JsonWriter writer)
    {
        if (!fightRunning)
        {
            return;
        }
        writer.WriteStartObject("combat");
        writer.WriteNumber("selected", selectedCombatantID);
        writer.WriteNumber("moves", moves);
        writer.WriteNumber("attacks", attacks);
        // Without a map the name is written as JSON null and the blockers below as an empty array,
        // so both keys stay present.
        writer.WriteString("battlefield", combatMap?.name);
        writer.WriteStartArray("blockers");
        foreach (Vector2Int blocker in combatMap?.blockers ?? [])
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(blocker.x);
            writer.WriteNumberValue(blocker.y);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
        writer.WriteStartArray("combatants");
        // The dead are listed too, unlike in the battlefield queries, so a reader has to check hp
        // before treating a square as occupied.
        foreach (Combatant combatant in combatants)
        {
            writer.WriteStartObject();
            writer.WriteString("name", combatant.Label());
            writer.WriteBoolean("player", combatant.isPlayer());
            // Rounded from the world position, halves to even: an offset of 2.5 gives 2, 3.5 gives
            // 4.
            Vector2Int square = GetMapPosition(combatant);
            writer.WriteStartArray("square");
            writer.WriteNumberValue(square.x);
            writer.WriteNumberValue(square.y);
            writer.WriteEndArray();
            writer.WriteStartArray("hp");
            writer.WriteNumberValue(combatant.hpActual);
            writer.WriteNumberValue(combatant.hpFull);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
