/*
 * Builds a window by hand inside a ConsoleRig's scene and gives tests short ways to read its rows
 * and slots and to add members and items. The constructor first points the shared services at that
 * scene, then hangs the window's elements under root, registers both cursors in DataManager,
 * creates the party and runs one frame. Because services and cursors are static, the rig built
 * last is the one they refer to. Members are added afterwards, and the order of the AddMember
 * calls decides their places.
 */
using Velisk.Engine;
using Velisk.Game;
using Velisk.Tests.Console;

namespace Velisk.Tests.Views;

/// <summary>
/// A console and a small screen composer built in code: seven figure slots, a few list rows, the five slots,
/// a letter grid, a formation board, a party overview, a compare window, both cursors and a party.
/// </summary>
internal sealed class WindowRig
{
    /// <summary>
    /// Three slots for the party (0 to 2) and four for the other figures (3 to 6).
    /// </summary>
    public const int SLOTS = 7;

    public readonly ConsoleRig console = new();
    public readonly ViewWindowManager window;
    public readonly Party party;
    public readonly Cursor cursor;
    public readonly Cursor targetingCursor;
    public readonly SceneObject root;

    public WindowRig(int rows = 6, int letters = 10)
    {
        Services.scene = scene;
        // A fixed seed gives the same sequence of random numbers in every run.
        Services.random = new RandomSource(7);
        GameManager.view = null;
        root = scene.CreateObject("Window");
        // Moves the window away from the origin, so that world and local positions differ and a
        // zero vector cannot pass for a slot.
        root.localPosition = new Vector3(-100f, 0f, 0f);
        window = root.AddComponent<ViewWindowManager>();
        window.text = Text("Text");
        window.textGold = Text("Gold");
        window.textGoldBackground = Renderer("GoldBox");
        window.smallInfoText = Text("SmallInfo");
        window.vignette = Renderer("Vignette");
        // Each slot gets a position of its own, so cursor tests can tell them apart. Slot 2 is at
        // (-2, 4) under root, which is x = -102 in the world.
        window.vignetteCastSprites = [.. Enumerable.Range(0, SLOTS).Select(i => Renderer("Cast" + i, new Vector3(-i, 4f, 0f)))];
        window.inventoryItems = [.. Enumerable.Range(0, rows).Select(i => Text("Row" + i))];
        window.inventorySelectedItem = Renderer("LargeIcon");
        window.weaponRenderer = Renderer("Weapon");
        window.weaponText = Text("WeaponText");
        window.shieldRenderer = Renderer("Shield");
        window.shieldText = Text("ShieldText");
        window.hatRenderer = Renderer("Hat");
        window.hatText = Text("HatText");
        window.armorRenderer = Renderer("Armour");
        window.armorText = Text("ArmourText");
        window.amuletRenderer = Renderer("Amulet");
        window.amuletText = Text("AmuletText");
        window.letterParentObject = scene.CreateObject("Letters", root);
        // Cells are children of letterParentObject, labelled from 'a' on: ten give a to j. Beyond
        // 26 the labels run past 'z' into other characters, so large grids suit counting only.
        for (int i = 0; i < letters; i++)
        {
            TextWithShadow.Create(window.letterParentObject, "Letter" + i, new Vector2(0.25f, 0.25f)).SetText(((char)('a' + i)).ToString());
        }
        window.formationSpriteRenderer = Renderer("Formation");
        // Three columns by two rows. Integer division gives the row, so place 4 is at (1, -1).
        window.formationCharacterSpriteRenderers = [.. Enumerable.Range(0, 6).Select(i => Renderer("Place" + i, new Vector3(i % 3, -i / 3, 0f)))];
        window.partyOverviewMembers = [.. Enumerable.Range(0, 3).Select(i => (TextWithShadow?)Text("Overview" + i))];
        window.partyOverviewPortraitMembers = [.. Enumerable.Range(0, 3).Select(i => (SpriteRenderer?)Renderer("Portrait" + i))];
        window.compareWindow = scene.CreateObject("Compare", root);
        window.compareWindowText = TextWithShadow.Create(window.compareWindow, "CompareText", new Vector2(4f, 2f));
        window.compareWindowPositionTop = scene.CreateObject("CompareTop", root);
        window.compareWindowPositionTop.localPosition = new Vector3(0f, 3f, 0f);
        cursor = MakeCursor("Cursor");
        targetingCursor = MakeCursor("TargetingCursor");
        DataManager.cursor = cursor;
        DataManager.targetingCursor = targetingCursor;
        party = scene.CreateObject("Party").AddComponent<Party>();
        // The first frame runs only once the window's fields, the cursors and the party are set,
        // so whatever a component does in that frame finds them in place.
        scene.Step(ConsoleRig.FRAME);
    }

    public Scene scene => console.scene;

    public SpriteRenderer Slot(int i) => window.vignetteCastSprites[i]!;

    public string Row(int i) => window.inventoryItems[i]!.text!.text;

    public string[] Rows() => [.. Enumerable.Range(0, window.inventoryItems.Length).Select(Row)];

    public Color RowColor(int i) => window.inventoryItems[i]!.text!.color;

    public static string? Label(int button) => VexlorEngine.GetLabel(button);

    public static string?[] Labels() => [.. Enumerable.Range(0, 9).Select(Label)];

    public static Sprite Picture(string name) => ConsoleRig.Picture(name);

    public Character AddMember(string name)
    {
        Character member = scene.CreateObject(name).AddComponent<Character>();
        member.characterName = name;
        // The picture carries the member's name, which lets tests recognise a figure in a slot by
        // its sprite's name.
        member.sprite = Picture(name);
        member.hpFull = member.hpActual = 10;
        party.AddToParty(member);
        return member;
    }

    public Item MakeItem(string name)
    {
        Item item = scene.CreateObject(name).AddComponent<Item>();
        item.itemName = name;
        return item;
    }

    private TextWithShadow Text(string name) => TextWithShadow.Create(root, name, new Vector2(4f, 1f));

    private SpriteRenderer Renderer(string name, Vector3 at = default)
    {
        SceneObject holder = scene.CreateObject(name, root);
        holder.localPosition = at;
        return holder.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Cursor is added last, when the renderer and the blink animation already sit on the same
    /// object. Tests reach that animation through the cursor's animator.
    /// </summary>
    private Cursor MakeCursor(string name)
    {
        SceneObject holder = scene.CreateObject(name);
        holder.AddComponent<SpriteRenderer>().sprite = Picture(name);
        holder.AddComponent<BlinkAnimation>();
        return holder.AddComponent<Cursor>();
    }
}
