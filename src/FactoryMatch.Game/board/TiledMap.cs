namespace FactoryMatch.Game.Board;

/// <summary>The part of a Tiled JSON map the board reads: its tile layers in file order.</summary>
public sealed record TiledMap(IReadOnlyList<TiledTileLayer> tileLayers);
