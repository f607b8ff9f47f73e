using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The nine buttons: party, four directions, save, the encounter, options and the map picture.</summary>
public partial class ExplorationView
{
    private static readonly Vector2 north = new(0, 1);
    private static readonly Vector2 south = new(0, -1);
    private static readonly Vector2 west = new(-1, 0);
    private static readonly Vector2 east = new(1, 0);

    /// <summary>Recomputed whenever the screen is drawn, after each step and after each change of encounter.</summary>
    public void DrawButtons()
    {
        VexlorEngine.SetButtons(
            TextContainer.ButtonParty,
            Offer(north, TextContainer.ButtonUp),
            TextContainer.ButtonSave,
            Offer(west, TextContainer.ButtonLeft),
            EncounterButtonText(),
            Offer(east, TextContainer.ButtonRight),
            TextContainer.ButtonOptions,
            Offer(south, TextContainer.ButtonDown),
            MapButtonText());
    }

    private static string? Offer(Vector2 direction, string label) => party != null && party.CanMove(direction) ? label : null;

    /// <summary>Asking the encounter may also put its name on the banner.</summary>
    private static string? EncounterButtonText() =>
        encounter != null && !encounter.IsImmediate() ? encounter.ExplorationButtonText() : null;

    private static string? MapButtonText()
    {
        if (!MapManager.isMapAllowed)
        {
            return null;
        }
        return mapEnabled ? TextContainer.ButtonNoMap : TextContainer.ButtonMap;
    }

    public void OnButton(int buttonNumber)
    {
        switch (buttonNumber)
        {
            case 0:
                Push(partyView);
                break;
            case 1:
                MoveParty(north);
                break;
            case 2:
                AskToSave();
                break;
            case 3:
                MoveParty(west);
                break;
            case 4:
                Push(encounter);
                break;
            case 5:
                MoveParty(east);
                break;
            case 6:
                Push(optionsView);
                break;
            case 7:
                MoveParty(south);
                break;
            case 8:
                ToggleMap();
                break;
        }
    }

    private static void Push(IView? view)
    {
        if (view != null)
        {
            GameManager.PushView(view);
        }
    }

    /// <summary>One step; areas feel it even when the step opened another screen. An area the step has just left
    /// is still listed, because its trigger reports the leaving only at the end of the frame; that step was not
    /// taken inside it.</summary>
    public void MoveParty(Vector2 vector)
    {
        if (party == null)
        {
            return;
        }
        party.Move(vector);
        if (isCurrent)
        {
            CenterOnParty();
            DrawButtons();
        }
        foreach (IArea area in areas.ToArray())
        {
            if (area is not Component placed || party.StandsIn(placed))
            {
                area.OnMove();
            }
        }
    }

    private void ToggleMap()
    {
        mapEnabled = !mapEnabled;
        MapManager.DrawMap(mapEnabled);
        DrawButtons();
    }
}
