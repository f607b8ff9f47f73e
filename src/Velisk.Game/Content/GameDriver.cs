/*
 * Answers the host from the live scene and the game's static instances, read afresh on each call,
 * so a result holds only for that moment. Button queries go to VexlorEngine, whose table is filled
 * in its Awake; GameSetup.Create therefore builds the driver after the scene has begun.
 * GetVisibleTexts tests positions against VisibleArea, which is built around viewCenter, so moving
 * the camera or calling SetAspect can change which texts are reported.
 */
using System.Text.Json;
using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The host's window into the running game: the console's buttons, the current view and what the
/// screen shows.</summary>
public sealed class GameDriver : IGameDriver
{
    public GameDriver(Scene scene)
    {
        this.scene = scene;
    }

    public Scene scene { get; }

    /// <summary>
    /// The class name of the current view, so renaming a view class changes what the host reads.
    /// </summary>
    public string viewName => GameManager.GetView()?.GetType().Name ?? "none";

    public Vector3 viewCenter => scene.mainCamera?.sceneObject.position ?? Vector3.zero;

    /// <summary>
    /// Null means off, not configured or out of range; a live button without a label gives an empty
    /// string.
    /// </summary>
    public string? GetButtonLabel(int button) => VexlorEngine.GetLabel(button);

    public Vector2 GetButtonCenter(int button) => VexlorEngine.GetButtonCenter(button);

    public void ShowNotice(string text) => ConsoleNotice.instance?.Show(text);

    public void SetAspect(float aspect)
    {
        if (scene.mainCamera != null)
        {
            scene.mainCamera.aspect = aspect;
        }
    }

    /// <summary>Texts on screen by the name of their object (repeated names get "#2", "#3" …), markup stripped.</summary>
    public IReadOnlyDictionary<string, string> GetVisibleTexts()
    {
        var texts = new Dictionary<string, string>();
        Rect view = VisibleArea();
        foreach (TextWithShadow shown in scene.FindAll<TextWithShadow>())
        {
            // Only the object's position counts: a text whose edge alone reaches into the area is
            // left out.
            if (shown.text is not TextField field || !field.isVisible || !view.Contains(field.sceneObject.position))
            {
                continue;
            }
            string key = shown.name;
            // Suffixes follow the order of FindAll, so "#2" marks a place in this result, not a
            // lasting identity.
            for (int n = 2; texts.ContainsKey(key); n++)
            {
                key = $"{shown.name}#{n}";
            }
            texts[key] = TextWithShadow.StripRichTagsFromStr(field.text);
        }
        return texts;
    }

    private Rect VisibleArea()
    {
        Vector3 center = viewCenter;
        // Half the size is taken off the centre to get the rectangle's corner: centre y 5 and
        // height 8 start it at 1.
        float height = scene.mainCamera == null ? ScreenLayout.MAXHEIGHT : ScreenLayout.UsedHeight(scene.mainCamera.aspect);
        return new Rect(center.x - ScreenLayout.WIDTH / 2, center.y - height / 2, ScreenLayout.WIDTH, height);
    }

    public void WriteDumpExtras(Utf8JsonWriter writer)
    {
        // The caller must have a JSON object open, since a named property is valid only inside
        // one. Without a party the whole section is absent.
        if (Party.instance is Party party)
        {
            writer.WriteStartObject("party");
            writer.WriteNumber("gold", party.gold);
            writer.WriteNumber("day", party.day);
            writer.WriteNumber("steps", party.steps);
            writer.WriteString("map", MapManager.GetMapID());
            Vector3Int cell = party.GetGridPosition();
            writer.WriteStartArray("cell");
            writer.WriteNumberValue(cell.x);
            writer.WriteNumberValue(cell.y);
            writer.WriteEndArray();
            writer.WriteStartArray("members");
            foreach (Character? member in party.characters)
            {
                // Empty places are skipped, so an index here is not the party position: A, null, B
                // gives B index 1.
                if (member != null)
                {
                    WriteMember(writer, member);
                }
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        CombatView.WriteDump(writer);
    }

    private static void WriteMember(Utf8JsonWriter writer, Character member)
    {
        writer.WriteStartObject();
        writer.WriteString("name", member.characterName);
        writer.WriteString("class", member.characterClass.ToString());
        writer.WriteNumber("level", member.level);
        writer.WriteNumber("xp", member.xp);
        WritePair(writer, "hp", member.hpActual, member.hpFull);
        WritePair(writer, "sp", member.spActual, member.spFull);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the current value before the full one, as in "hp": [7, 12].
    /// </summary>
    private static void WritePair(Utf8JsonWriter writer, string name, int actual, int full)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(actual);
        writer.WriteNumberValue(full);
        writer.WriteEndArray();
    }
}
