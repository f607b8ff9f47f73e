using Velisk.Engine;

namespace Velisk.Game;

/// <summary>An event whose handlers take one integer, so that the console's button number can be wired to listeners.</summary>
public sealed class EventInteger : GameEvent<int>
{
}
