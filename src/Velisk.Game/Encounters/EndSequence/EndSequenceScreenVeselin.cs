using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The child's epilogue: it also needs the mother Veselin courted, who stands at her own slot in
/// place of the hero and whose name fills the text.</summary>
public class EndSequenceScreenVeselin : EndSequenceScreen
{
    public int pregnantNPCPosition = PLAYERSLOT;

    public string tagPregnantNPC = "[CHAR]";

    private static Character? mother => EncounterVeselin.pregnantNpc;

    public override bool Holds() => base.Holds() && mother != null;

    protected override void DrawFeatured(ViewWindowManager window) =>
        window.DrawEnemySprite(pregnantNPCPosition, mother?.GetIcon());

    protected override string Fill(string shown) => Encounter.Replace(base.Fill(shown), tagPregnantNPC, mother?.characterName ?? "");
}
