namespace FactoryMatch.Game.Trivia;

/// <summary>What the quiz payout needs of one station: whether it is unlocked, its revenue per car and its cycle time in seconds.</summary>
public readonly record struct StationRate(bool Unlocked, float Revenue, float CycleSeconds);
