using Velisk.Game;

namespace Velisk.Tests.Encounters;

/// <summary>One small encounter of each way of keeping state; none of them is ever met.</summary>
public sealed class Chest : EncounterPresence
{
    protected override string?[] Buttons() => [];

    public override void OnButton(int buttonNumber)
    {
    }
}

public sealed class Errand : EncounterClassWide<Errand>
{
    protected override string?[] Buttons() => [];

    public override void OnButton(int buttonNumber)
    {
    }
}

public sealed class Tally : EncounterStateless
{
    protected override string?[] Buttons() => [];

    public override void OnButton(int buttonNumber)
    {
    }
}

/// <summary>Places itself from its saved number when its state is written, so it logs what it saw then.</summary>
public sealed class Wanderer : EncounterWithState
{
    public List<string> log = [];

    public override EncounterState state
    {
        get => base.state;
        set
        {
            log.Add($"state {value} after {savedData}/{savedString}");
            base.state = value;
        }
    }

    protected override string?[] Buttons() => [];

    public override void OnButton(int buttonNumber)
    {
    }
}
