using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Fluent construction of a clip: keys are grouped into one track per (path, property) and sorted by
/// time. Paths are relative to the animated object ("" is the object itself).
/// <code>
/// AnimationClip work = new AnimationClipBuilder("work", 2f)
///     .Position("", 0f, Vector3.Zero)
///     .Position("", 2f, new Vector3(4f, 0f, 0f), Ease.InOutQuad)
///     .Active("Sparks", 0.5f, true)
///     .Event(1.5f, "carcreation")
///     .Build();
/// </code>
/// </summary>
public sealed class AnimationClipBuilder
{
    private readonly string _name;
    private readonly float _length;
    private readonly List<(string Path, AnimatedProperty Property, int Index, List<AnimationKey> Keys)> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private bool _loop;

    /// <param name="length">Seconds; 0 takes the time of the last key.</param>
    public AnimationClipBuilder(string name, float length = 0f)
    {
        _name = name;
        _length = length;
    }

    public AnimationClipBuilder Looping(bool loop = true)
    {
        _loop = loop;
        return this;
    }

    public AnimationClipBuilder Position(string path, float time, Vector3 value, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.LocalPosition, new AnimationKey(time, new Vector4(value, 0f), interpolation, ease));

    /// <summary>A rotation key given as Euler angles in degrees (the transform's convention).</summary>
    public AnimationClipBuilder Rotation(string path, float time, Vector3 eulerDegrees, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Rotation(path, time, MathUtil.FromEulerDegrees(eulerDegrees), ease, interpolation);

    public AnimationClipBuilder Rotation(string path, float time, Quaternion value, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.LocalRotation, new AnimationKey(time, new Vector4(value.X, value.Y, value.Z, value.W), interpolation, ease));

    public AnimationClipBuilder Scale(string path, float time, Vector3 value, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.LocalScale, new AnimationKey(time, new Vector4(value, 0f), interpolation, ease));

    public AnimationClipBuilder Active(string path, float time, bool active) =>
        Key(path, AnimatedProperty.Active, new AnimationKey(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f), KeyInterpolation.Stepped));

    public AnimationClipBuilder Color(string path, float time, Color value, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.Color, new AnimationKey(time, new Vector4(value.R, value.G, value.B, value.A), interpolation, ease));

    /// <summary>A key for shape weight <paramref name="index"/> (0 to 100) of the object at <paramref name="path"/>.</summary>
    public AnimationClipBuilder ShapeWeight(string path, int index, float time, float weight, Ease ease = Ease.Linear, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Key(path, AnimatedProperty.ShapeWeight, new AnimationKey(time, new Vector4(weight, 0f, 0f, 0f), interpolation, ease), index);

    /// <param name="index">The shape weight a <see cref="AnimatedProperty.ShapeWeight"/> key drives; 0 for other properties.</param>
    public AnimationClipBuilder Key(string path, AnimatedProperty property, AnimationKey key, int index = 0)
    {
        int track = _tracks.FindIndex(t => t.Path == path && t.Property == property && t.Index == index);
        if (track < 0)
        {
            _tracks.Add((path, property, index, new List<AnimationKey>()));
            track = _tracks.Count - 1;
        }

        _tracks[track].Keys.Add(key);
        return this;
    }

    /// <summary>Calls the parameterless operation <paramref name="operation"/> on the animated object's components at <paramref name="time"/>.</summary>
    public AnimationClipBuilder Event(float time, string operation)
    {
        _events.Add(new AnimationEvent(time, operation));
        return this;
    }

    public AnimationClip Build() =>
        new(_name, _length, _loop, _tracks.Select(t => new AnimationTrack(t.Path, t.Property, t.Keys, t.Index)), _events);
}
