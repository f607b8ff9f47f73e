namespace Velisk.Game;

/// <summary>A passive zone of the world that acts while the party walks through it.</summary>
public interface IArea
{
    void OnEnter();

    void OnExit();

    /// <summary>The party took a step while standing in the area.</summary>
    void OnMove();
}
