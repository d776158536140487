using System.Numerics;

namespace FactoryMatch.LevelTool.Imaging;

/// <summary>A signed distance field in pixels: negative inside the shape, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>A colour chosen per pixel position.</summary>
public delegate Rgba Paint(Vector2 p);
