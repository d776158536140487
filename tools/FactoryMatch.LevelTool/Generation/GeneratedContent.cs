using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>The level table, its maps by path (relative to content/levels/) and the plans they came from.</summary>
public sealed record GeneratedContent(LevelTable Table, IReadOnlyDictionary<string, LevelMap> Maps, IReadOnlyList<LevelPlan> Plans);
