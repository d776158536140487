namespace FactoryMatch.Game.Board;

/// <summary>One tile layer of a Tiled map: its name, extent and tile ids, row-major from the top row as Tiled stores them (read-only by convention: read maps are shared).</summary>
public sealed record TiledTileLayer(string name, int width, int height, int[] data);
