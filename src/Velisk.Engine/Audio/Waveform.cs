namespace Velisk.Engine;

/// <summary>The voices of the synthesiser, as the 8-bit sound chips had them.</summary>
public enum Waveform
{
    pulse,
    triangle,
    sawtooth,
    noise,
}
