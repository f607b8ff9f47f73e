using Velisk.Engine;

namespace Velisk.Game;

/// <summary>
/// The quit overlay by keyboard: the left and right keys (arrows, 4 and 6) choose between its two buttons side
/// by side, the centre key (Enter, Space, 5) takes the chosen one. It opens with Resume chosen, its label in the
/// highlight colour.
/// </summary>
public sealed class QuitOverlay : Component
{
    private const int LEFTBUTTON = 3;
    private const int CENTREBUTTON = 4;
    private const int RIGHTBUTTON = 5;

    /// <summary>The overlay's buttons from left to right.</summary>
    public QuitButton?[] choices = [];

    public int chosen { get; private set; }

    /// <summary>Chooses the button at <paramref name="index"/> (from the left); a number outside them chooses the nearest.</summary>
    public void Choose(int index)
    {
        chosen = Math.Clamp(index, 0, Math.Max(0, choices.Length - 1));
        for (int i = 0; i < choices.Length; i++)
        {
            choices[i]?.ShowChosen(i == chosen);
        }
    }

    /// <summary>Plays the frame's keys on the overlay; the console's buttons get none of them meanwhile.</summary>
    public void HandleKeys(InputState input)
    {
        switch (ConsoleKeys.FirstPressed(input, button => button is LEFTBUTTON or CENTREBUTTON or RIGHTBUTTON))
        {
            case LEFTBUTTON:
                Choose(chosen - 1);
                break;
            case RIGHTBUTTON:
                Choose(chosen + 1);
                break;
            case CENTREBUTTON:
                if (chosen < choices.Length)
                {
                    choices[chosen]?.OnPointerClick();
                }
                break;
        }
    }
}
