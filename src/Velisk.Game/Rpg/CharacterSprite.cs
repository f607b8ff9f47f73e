using Velisk.Engine;

namespace Velisk.Game;

/// <summary>One selectable portrait with the flags that texts and quests read from it.</summary>
public class CharacterSprite : Component
{
    public Sprite? sprite;

    public bool male;

    public bool black;
}
