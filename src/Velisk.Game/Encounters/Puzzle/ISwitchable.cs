namespace Velisk.Game;

/// <summary>Anything a switch, a pressure plate or a tripwire can act on.</summary>
public interface ISwitchable
{
    /// <summary>On (true) or off.</summary>
    void SetSwitchState(bool active);

    bool GetSwitchState();

    /// <summary>The inverse of the present state.</summary>
    void FlipSwitch();
}
