namespace Velisk.Game;

/// <summary>The progress of an encounter. The numbers are written to save files and must never change.</summary>
public enum EncounterState
{
    none = 0,
    active = 1,
    inactive = 2,
    talked = 3,
    rescued = 4,
    done = 5,
    accepted = 6,
    found = 7,
    itemReceived = 8,
    itemDelivered = 9,
    failed = 10,
    nadia = 11,
    doneAfterNadia = 12,
    infoTriznaw = 13,
    infoMartklif = 14,
    infoPrisoner = 15,
    defeated = 16,
    itemDeliveredPurity = 17,
    dead = 18,
    alive = 19,
    itemDeliveredBoth = 20,
    itemDeliveredHoney = 21,
    itemDeliveredHorn = 22,
}
