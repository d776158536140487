namespace FactoryMatch.Game.Trivia;

/// <summary>What a worker offers while its offer is live: a spoken fact or a quiz question.</summary>
public enum Humaninteract
{
    FACT = 0,
    TRIVIA = 1,
}
