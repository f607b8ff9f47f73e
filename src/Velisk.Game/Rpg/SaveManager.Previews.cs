using Velisk.Engine;

namespace Velisk.Game;

/// <summary>What the slot screens show of each slot: the hero's name, level and job, the party's pictures and
/// the picture of the place where the party stands.</summary>
public partial class SaveManager
{
    /// <summary>One entry per slot; none for an empty slot or one where neither the save nor the one before it
    /// can be read.</summary>
    public static List<SaveStatePreview?> LoadSavePreviews()
    {
        var previews = new List<SaveStatePreview?>(SLOTS);
        for (int slot = 0; slot < SLOTS; slot++)
        {
            SaveState? state = ReadSlot(slot, out bool previous);
            previews.Add(state == null ? null : PreviewOf(state, previous));
        }
        return previews;
    }

    /// <summary>A member saved fallen is shown fallen.</summary>
    private static Sprite? Figure(Sprite? sprite, SaveCharacter record) => FallenFigure.For(sprite, record.hpActual == 0);

    private static SaveStatePreview PreviewOf(SaveState state, bool previous)
    {
        var preview = new SaveStatePreview { previous = previous };
        SaveParty party = state.party!;
        foreach (SaveCharacter record in state.characters?.characters ?? [])
        {
            if (record.name == PCName)
            {
                preview.party[0] = Figure(CharacterManager.characterSprites.Find(s => s.name == record.sprite)?.sprite, record);
                preview.name = record.characterName ?? "";
                string template = CharacterManager.GetTemplate(record.template)?.name ?? record.template;
                preview.levelAndClass = "(Level " + DataManager.GetCharacterLevel(record.xp) + " " + template + ")";
            }
            if (record.name == party.partyCharacter2Name)
            {
                preview.party[1] = Figure(CharacterManager.GetCharacter(record.name)?.sprite, record);
            }
            if (record.name == party.partyCharacter3Name)
            {
                preview.party[2] = Figure(CharacterManager.GetCharacter(record.name)?.sprite, record);
            }
        }
        float[] p = party.partyPosition;
        preview.vignette = MapManager.instance?.GetVignette(MapManager.GetGridPosition(new Vector3(p[0], p[1], p[2])));
        return preview;
    }
}
