using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Game.Board;

/// <summary>The face table: the pictures of the normal faces and the special faces with their own ids.</summary>
public sealed class SpriteScriptableWrapper
{
    public LumoGameLogic.SpriteWithId[] specialCards = [];
    public Sprite[] sprites = [];
}
