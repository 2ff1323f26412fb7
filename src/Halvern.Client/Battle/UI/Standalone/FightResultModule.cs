namespace VexaGame;

/// <summary>The victory screen's module under its other name.</summary>
public sealed class FightResultModule : ResultModule
{
    public static new Widget CreateLogicModule() => new FightResultModule();
}
