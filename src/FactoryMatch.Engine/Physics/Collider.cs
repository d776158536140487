using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Physics;

/// <summary>
/// A solid shape for ray casts and pointer events. While the pointer is over it (and over no
/// overlay element) the collider is hovered: <see cref="OnPointerEnter"/> once, <see cref="OnPointerOver"/>
/// every frame, <see cref="OnPointerExit"/> when the pointer leaves. A press raises
/// <see cref="OnPointerDown"/>, the release <see cref="OnPointerUp"/>, and <see cref="OnClick"/> when
/// it is released over the same collider. Nothing is raised while pointer events are switched off.
/// </summary>
public abstract class Collider : Component
{
    public readonly GameEvent OnPointerEnter = new();
    public readonly GameEvent OnPointerOver = new();
    public readonly GameEvent OnPointerExit = new();
    public readonly GameEvent OnPointerDown = new();
    public readonly GameEvent OnPointerUp = new();
    public readonly GameEvent OnClick = new();

    /// <summary>A tap on it does something for the player (a worker, an upgrade spot): under a resting mouse the host shows the hand cursor, as over a button.</summary>
    public bool Tappable;

    /// <summary>Number given by the physics system for telling contact pairs apart; 0 until it meets the collider.</summary>
    [NotCopied] internal int ContactId;

    /// <summary>The world-axis box around the shape, for contacts between falling bodies and what they land on.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>Distance along the ray to the first point of the shape, if the ray meets it.</summary>
    public abstract bool Raycast(Ray ray, out float distance);
}
