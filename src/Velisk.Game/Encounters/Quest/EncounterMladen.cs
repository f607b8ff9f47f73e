#pragma warning disable IDE1006 // isAccepted keeps the name by which the other quests ask it.
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// Mladen of the river, who says that he and his sister Kamilia were born in Snielgrad's castle and carried off
/// as babes, and whom nobody at court will hear: the forgotten children. She stands beside him as he talks. Wava knows where the bird of truth is
/// kept; once it is free and has spoken, Mladen is let into the castle, where he waits with Kamilia before Hala
/// until she rewards the party. He stands on the town's square until then.
/// </summary>
public class EncounterMladen : EncounterClassWide<EncounterMladen>
{
    /// <summary>His sister, at his side in the castle once the children are home.</summary>
    [EncounterLink]
    public Encounter? encounterKamilia;

    [EncounterLink]
    public Sprite? spriteMladen;

    [EncounterLink]
    public Sprite? spriteKamilia;

    public Sprite? vignette;

    /// <summary>Where he waits in the town, and where he stands in the castle once he is let in.</summary>
    public Vector3 startingPosition;

    public Vector3 castlePosition;

    [EncounterText]
    public string textInStateNone1 = "";

    [EncounterText]
    public string textInStateNone2 = "";

    [EncounterText]
    public string textInStateTalked = "";

    [EncounterText]
    public string textIfAccepted = "";

    [EncounterText]
    public string textIfKnowAboutBird = "";

    [EncounterText]
    public string textIfReturned = "";

    [EncounterText]
    public string textIfDone = "";

    /// <summary>True while the party has taken on his errand and Wava has not yet told where the bird is.</summary>
    public static bool isAccepted() => sharedState == EncounterState.accepted;

    /// <summary>The children are home in the castle, whether Hala has rewarded the party yet or not.</summary>
    private static bool ChildrenHome(EncounterState written) => written is EncounterState.active or EncounterState.done;

    /// <summary>Before they have met, he is somebody on the square to look at.</summary>
    public override string? ExplorationButtonText() =>
        state == EncounterState.none ? TextContainer.ButtonExplore : TextContainer.ButtonTalk;

    protected override Sprite?[] Cast() => [spriteMladen, spriteKamilia];

    protected override Sprite? Vignette() => vignette;

    /// <summary>In the castle once the children are home, with Kamilia there to be spoken to as well; on the square
    /// otherwise, where only he is met.</summary>
    protected override void OnStateWritten(EncounterState written)
    {
        bool home = ChildrenHome(written);
        sceneObject.position = home ? castlePosition : startingPosition;
        Show(encounterKamilia, home);
    }

    protected override QuestScreen? ScreenFor(EncounterState shown) => shown switch
    {
        EncounterState.none when textState == 0 => Says(textInStateNone1).OK(NextPage),
        EncounterState.none => Says(textInStateNone2).YesNo(Then(EncounterState.accepted), Then(EncounterState.talked)),
        EncounterState.talked => Says(textInStateTalked).YesNo(Then(EncounterState.accepted), Close),
        EncounterState.accepted => Says(textIfAccepted).OK(Close),
        EncounterState.found => Says(textIfKnowAboutBird).OK(Close),
        EncounterState.rescued => Says(textIfReturned).OK(Then(EncounterState.active)),
        EncounterState.active or EncounterState.done => Says(textIfDone).OK(Close),
        _ => null,
    };
}
