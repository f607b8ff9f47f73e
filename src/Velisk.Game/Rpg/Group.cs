namespace Velisk.Game;

/// <summary>Tags by which creatures and items are matched to regions, shops and loot.</summary>
public enum Group
{
    goblin = 0,
    outdoor = 1,
    water = 2,
    dungeon = 3,
    swamp = 4,
    demon = 5,
    def = 6,
    weapon = 7,
    potion = 8,
    armour = 9,
    misc = 10,
    monastery = 11,
    bandit = 12,
    jewel = 13,
    goblinmonk = 14,
    undead = 15,
    mushrooms = 16,
    snielgrad = 17,
    dragon = 18,
    cave = 19,
    frogman = 20,
    gillman = 21,
    aspis = 22,
    orc = 23,
    evil = 24,
    giant = 25,
    pirate = 26,
    gvozden = 27,
}
