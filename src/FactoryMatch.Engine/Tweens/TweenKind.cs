namespace FactoryMatch.Engine.Tweens;

/// <summary>What a tween drives; decides how its start value is read and its value written.</summary>
internal enum TweenKind : byte
{
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Rotate,
    LocalRotate,
    Scale,
    SpriteColor,
    SpriteAlpha,
    Float,
    Vector2,
    Vector3,
    Color,
    Alpha,
    Call,
    Sequence,
}
