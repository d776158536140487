namespace FactoryMatch.Game.Board;

/// <summary>A text asset: the file it came from (for messages) and its whole content.</summary>
public sealed record TextFile(string name, string text);
