namespace Velisk.Game;

/// <summary>The buttons that the statistics page and the overview share: only button 1 differs.</summary>
public partial class PartyView
{
    public static void SetPartyButtons(string otherScreenLabel)
    {
        bool many = IsMoreThanOnePC();
        VexlorEngine.SetButtons(TextContainer.ButtonEquipment, otherScreenLabel, TextContainer.ButtonItems,
            many ? TextContainer.ButtonLeft : null, TextContainer.ButtonFormation, many ? TextContainer.ButtonRight : null,
            TextContainer.ButtonExit, JournalView.available ? TextContainer.ButtonJournal : null, TextContainer.ButtonSpells);
    }

    /// <summary>Opens the screen that a shared button leads to; the opened screen receives the selected member
    /// through the view chain. <paramref name="exitView"/> is where the inventory's Exit leads.</summary>
    public static void OpenFromParty(int buttonNumber, int selected, IView? exitView)
    {
        switch (buttonNumber)
        {
            case 0:
                Push(EquipmentView.instance);
                break;
            case 2:
                InventoryView.instance?.SetupPlain(exitView);
                Push(InventoryView.instance);
                break;
            case 4:
                Push(FormationView.instance);
                break;
            case 7 when JournalView.available:
                Push(JournalView.instance);
                break;
            case 8:
                if (CastingView.instance != null)
                {
                    CastingView.instance.selectedCharacter = selected;
                }
                Push(CastingView.instance);
                break;
        }
    }

    /// <summary>Pushes a screen that the scene may lack.</summary>
    public static void Push(IView? screen)
    {
        if (screen != null)
        {
            GameManager.PushView(screen);
        }
    }
}
