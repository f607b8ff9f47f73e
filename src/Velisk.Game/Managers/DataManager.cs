using Velisk.Engine;

namespace Velisk.Game;

/// <summary>The rule constants, tables and shared combat pictures of the game: one object in the scene.</summary>
public partial class DataManager : Component
{
    public static DataManager? instance { get; private set; }

    protected override void Awake()
    {
        instance = this;
        PublishIcons();
    }
}
