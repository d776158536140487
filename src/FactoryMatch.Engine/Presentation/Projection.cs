/*
 * Selects perspective or orthographic viewing; a default-initialised value means Perspective.
 */
namespace FactoryMatch.Engine.Presentation;

public enum Projection
{
    Perspective,
    Orthographic,
}
