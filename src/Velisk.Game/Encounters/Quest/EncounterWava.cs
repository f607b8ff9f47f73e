namespace Velisk.Game;

/// <summary>
/// Wava of the many-coloured spring, under a curse that the party may take upon itself. Her quest's state is
/// class-wide: the bowl of pure water, used at her spring while the curse holds (<c>accepted</c> or
/// <c>failed</c>), lifts it and makes her quest <c>done</c>.
/// </summary>
public class EncounterWava : EncounterClassWide<EncounterWava>
{
}
