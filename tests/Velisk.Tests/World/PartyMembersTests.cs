/*
 * Checks the party's three places: how they close up when a member leaves, how they are saved and
 * loaded, and what a new game leaves in them. The characters array and characterPositions are
 * parallel, so a member and his formation position must move together. Empty places are null in
 * the array and the text "NULL" in a save.
 */
using Velisk.Engine;
using Velisk.Game;
using Xunit;

namespace Velisk.Tests.World;

public class PartyMembersTests
{
    /// <summary>
    /// Removing the last member leaves 1, 3, 5. Removing the middle one gives 1, 5, 3: the third
    /// member brings his 5 forward and the freed 3 goes to the end.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1, 5, 3 })]
    [InlineData(2, new[] { 1, 3, 5 })]
    public void Removing_a_member_moves_the_later_ones_forward_with_their_formation(int removed, int[] formation)
    {
        var rig = new WorldRig();
        Character[] companions = [rig.AddCharacter("Second"), rig.AddCharacter("Third")];
        rig.party.AddToParty(companions[0]);
        rig.party.AddToParty(companions[1]);
        Character leaving = companions[removed - 1];
        Character? staying = removed == 1 ? companions[1] : companions[0];

        rig.party.RemoveFromParty(leaving);

        Assert.Equal(formation, rig.party.characterPositions);
        Assert.Equal([rig.hero, staying, null], rig.party.characters);
        // Two of three places are taken, so at most one of the newcomers can join.
        Assert.False(rig.party.AddToParty(rig.AddCharacter("Fourth")) && rig.party.AddToParty(rig.AddCharacter("Fifth")));
    }

    [Fact]
    public void A_save_of_the_hero_alone_writes_NULL_companions_and_loads_back_by_object_name()
    {
        var rig = new WorldRig();
        Character friend = rig.AddCharacter("Friend");
        rig.Begin();
        SaveParty alone = rig.party.Save();
        Assert.Equal(("NULL", "NULL"), (alone.partyCharacter2Name, alone.partyCharacter3Name));

        rig.party.AddToParty(friend);
        rig.party.gold = 77;
        rig.party.characterPositions = [5, 1, 3];
        SaveParty withFriend = rig.party.Save();
        // Loading the lone hero first empties the second place, so the next load has to find the
        // friend again by name.
        rig.party.Load(alone);
        Assert.Null(rig.party.characters[1]);

        rig.party.Load(withFriend);
        // The load must put back the existing character object, not an equal copy.
        Assert.Same(friend, rig.party.characters[1]);
        Assert.Equal(77, rig.party.gold);
        Assert.Equal([5, 1, 3], rig.party.characterPositions);
        Assert.Equal(WorldRig.Center(10, 10), rig.party.sceneObject.position);
    }

    [Fact]
    public void A_new_game_party_keeps_only_the_hero_and_starts_on_the_first_day()
    {
        var rig = new WorldRig();
        rig.party.AddToParty(rig.AddCharacter("Friend"));
        rig.Begin();
        // Gold, day and steps are all moved off their starting values, so Reset has to write each
        // of them.
        rig.party.gold = 3;
        rig.party.day = 9;
        rig.party.steps = 4;

        rig.party.Reset();

        Assert.Equal([rig.hero, null, null], rig.party.characters);
        Assert.Equal((DataManager.STARTINGGOLD, 0, 0), (rig.party.gold, rig.party.day, rig.party.steps));
    }
}
