/*
 * Turns JSON text into an AnimatorController, or into one logged error and null. LoadFile fetches
 * the text and Parse does the rest, acting as the single error boundary: the private readers
 * beneath it throw on bad input, and Parse catches, logs and returns null. Read takes parameters
 * and clips before states, because a state looks its clip up by name. Transition targets and
 * parameter names stay as text here; the AnimatorController constructor resolves them and records
 * a problem in Fault, which Parse raises as an exception. Nothing is shared between calls except
 * what the caller passes in.
 */
using System.Numerics;
using System.Text.Json;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Reads a controller and its clips from JSON. The form:
/// <code>
/// {
///   "name": "Car1",
///   "parameters": [ { "name": "Multiplier", "type": "float", "default": 1 }, { "name": "walk", "type": "bool" } ],
///   "defaultState": "Parked",
///   "clips": [
///     { "name": "work", "length": 2, "loop": false,
///       "tracks": [
///         { "path": "", "property": "position", "keys": [
///             { "time": 0, "value": [0, 0, 0] },
///             { "time": 2, "value": [4, 0, 0], "ease": "InOutQuad" } ] },
///         { "path": "Sparks", "property": "active", "interpolation": "stepped", "keys": [ { "time": 0.5, "value": true } ] } ],
///       "events": [ { "time": 1.5, "operation": "carcreation" } ] } ],
///   "states": [
///     { "name": "Take 001", "clip": "work", "speed": 1, "speedParameter": "Multiplier",
///       "behaviours": [ "Payout" ],
///       "transitions": [ { "to": "Parked", "exitTime": 1 },
///                        { "to": "Walk", "conditions": [ { "parameter": "walk", "mode": "if" } ] } ] } ]
/// }
/// </code>
/// Properties: "position", "rotation" (Euler degrees [x, y, z] or a quaternion [x, y, z, w]), "scale",
/// "active" (true/false), "color" ([r, g, b] or [r, g, b, a], channels 0..1), "shapeWeight" (a number
/// from 0 to 100 for the shape weight that the track's "index" names, 0 if not given). A key's "ease" names one of
/// the tween eases and shapes the stretch to the next key; "interpolation" ("linear" or "stepped") may be
/// given on the track or on a key. Condition modes: "if", "ifNot", "greater", "less" (with "threshold").
/// Anything wrong (bad JSON, an unknown clip, ease or behaviour, a transition to a missing state, a state
/// without a clip) is one error line naming the controller, and the result is null.
/// </summary>
public static class AnimatorControllerJson
{
    /// <summary>Reads the controller in <paramref name="path"/>; null (and one error line) when the file cannot be read or is broken.</summary>
    public static AnimatorController? LoadFile(string path, StateBehaviourRegistry behaviours, ILog log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Animation controller file {path} cannot be read ({ex.Message}); it is skipped");
            return null;
        }

        // Called outside the try, so a failed read and broken content are reported by separate
        // handlers and never both for one file.
        return Parse(text, path, behaviours, log);
    }

    /// <param name="source">Where the text came from, for the error line.</param>
    public static AnimatorController? Parse(string json, string source, StateBehaviourRegistry behaviours, ILog log)
    {
        // The file name stands in until the "name" property has been read, so text that is not
        // even valid JSON still gets a named error: "anims/Car1.json" is reported as 'Car1'.
        string name = Path.GetFileNameWithoutExtension(source);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // The document is disposed on leaving the try, and its elements are unusable after
            // that. The readers therefore copy strings and numbers out, and no JsonElement may be
            // kept in the controller.
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("the file does not hold an object");
            }

            if (root.TryGetProperty("name", out JsonElement n) && n.ValueKind == JsonValueKind.String)
            {
                name = n.GetString()!;
            }

            AnimatorController controller = Read(root, name, behaviours);
            // The constructor does not throw for an unsound controller, so its fault is raised
            // here to take the same log-and-null path as a parsing error.
            if (controller.Fault is not null)
            {
                throw new FormatException(controller.Fault);
            }

            return controller;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // JsonException comes from malformed text, FormatException from the readers' own
            // checks, InvalidOperationException from asking an element for a kind it does not
            // hold, and KeyNotFoundException from a key without "value". A reader that throws
            // another type would escape this handler.
            log.Error($"Animation controller '{name}' ({source}) is broken: {ex.Message}; it is skipped");
            return null;
        }
    }

    private static AnimatorController Read(JsonElement root, string name, StateBehaviourRegistry behaviours)
    {
        var parameters = new List<AnimatorParameter>();
        foreach (JsonElement p in Array(root, "parameters"))
        {
            string type = Text(p, "type", "float");
            AnimatorParameterType kind = type switch
            {
                "float" => AnimatorParameterType.Float,
                "bool" => AnimatorParameterType.Bool,
                _ => throw new FormatException($"parameter type '{type}' is neither float nor bool"),
            };
            // Parameter values are floats whatever their type, so true becomes 1 and false 0. An
            // absent default gives 0, while text or null reaches GetSingle and throws.
            float defaultValue = p.TryGetProperty("default", out JsonElement d)
                ? d.ValueKind switch
                {
                    JsonValueKind.True => 1f,
                    JsonValueKind.False => 0f,
                    _ => d.GetSingle(),
                }
                : 0f;
            parameters.Add(new AnimatorParameter(Text(p, "name"), kind, defaultValue));
        }

        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (JsonElement c in Array(root, "clips"))
        {
            AnimationClip clip = ReadClip(c);
            // Clips must be checked for duplicates here because the controller sees them only
            // through its states. Duplicate parameters and states are left to the controller's own
            // check. Names are case-sensitive.
            if (!clips.TryAdd(clip.Name, clip))
            {
                throw new FormatException($"clip '{clip.Name}' is declared twice");
            }
        }

        var states = new List<AnimatorState>();
        foreach (JsonElement s in Array(root, "states"))
        {
            states.Add(ReadState(s, clips, behaviours));
        }

        // Absent or null means the first state in the list. An unknown name is not noticed here
        // but comes back as the controller's Fault.
        string? defaultState = root.TryGetProperty("defaultState", out JsonElement ds) ? ds.GetString() : null;
        return new AnimatorController(name, parameters, states, defaultState);
    }

    private static AnimatorState ReadState(JsonElement s, Dictionary<string, AnimationClip> clips, StateBehaviourRegistry behaviours)
    {
        string stateName = Text(s, "name");
        AnimationClip? clip = null;
        // The lookup runs only when "clip" is a string. Otherwise clip stays null without an error
        // here, and the controller then reports that the state has no clip.
        if (s.TryGetProperty("clip", out JsonElement c) && c.ValueKind == JsonValueKind.String && !clips.TryGetValue(c.GetString()!, out clip))
        {
            throw new FormatException($"state '{stateName}' plays the unknown clip '{c.GetString()}'");
        }

        // Both lists are filled in the same pass, so entry i of one describes entry i of the
        // other. They hold factories, not instances: reading a file creates no behaviour.
        var makers = new List<Func<StateMachineBehaviour>>();
        var names = new List<string>();
        foreach (JsonElement b in Array(s, "behaviours"))
        {
            string behaviour = b.GetString() ?? string.Empty;
            if (!behaviours.TryGet(behaviour, out Func<StateMachineBehaviour> make))
            {
                throw new FormatException($"state '{stateName}' names the unknown behaviour '{behaviour}'");
            }

            makers.Add(make);
            names.Add(behaviour);
        }

        var transitions = new List<AnimatorTransition>();
        foreach (JsonElement t in Array(s, "transitions"))
        {
            // Null means no exit time and differs from 0, which is a real one. A transition such
            // as { "to": "Parked" }, with neither exit time nor conditions, is rejected by the
            // controller.
            float? exitTime = t.TryGetProperty("exitTime", out JsonElement e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : null;
            var conditions = new List<AnimatorCondition>();
            foreach (JsonElement k in Array(t, "conditions"))
            {
                string mode = Text(k, "mode");
                AnimatorConditionMode m = mode switch
                {
                    "if" => AnimatorConditionMode.If,
                    "ifNot" => AnimatorConditionMode.IfNot,
                    "greater" => AnimatorConditionMode.Greater,
                    "less" => AnimatorConditionMode.Less,
                    _ => throw new FormatException($"condition mode '{mode}' is not one of if, ifNot, greater, less"),
                };
                // The threshold is read for every mode and is 0 when not given. Whether the mode
                // suits the parameter's type is checked later by the controller, which knows the
                // parameters.
                conditions.Add(new AnimatorCondition(Text(k, "parameter"), m, Number(k, "threshold", 0f)));
            }

            transitions.Add(new AnimatorTransition(Text(t, "to"), exitTime, conditions));
        }

        string? speedParameter = s.TryGetProperty("speedParameter", out JsonElement sp) ? sp.GetString() : null;
        return new AnimatorState(stateName, clip, Number(s, "speed", 1f), speedParameter, transitions, makers, names);
    }

    private static AnimationClip ReadClip(JsonElement c)
    {
        string clipName = Text(c, "name");
        // "loop" is stricter than the numbers around it: absent means false, but a value other
        // than true or false throws instead of falling back.
        var builder = new AnimationClipBuilder(clipName, Number(c, "length", 0f)).Looping(c.TryGetProperty("loop", out JsonElement l) && l.GetBoolean());
        foreach (JsonElement track in Array(c, "tracks"))
        {
            string path = Text(track, "path", string.Empty);
            string property = Text(track, "property");
            int index = track.TryGetProperty("index", out JsonElement ix) && ix.ValueKind == JsonValueKind.Number ? ix.GetInt32() : 0;
            KeyInterpolation trackKind = Interpolation(Text(track, "interpolation", "linear"));
            foreach (JsonElement key in Array(track, "keys"))
            {
                float time = Number(key, "time", 0f);
                // A key's own interpolation wins over the track's, which in turn defaults to
                // linear.
                KeyInterpolation kind = key.TryGetProperty("interpolation", out JsonElement ki) ? Interpolation(ki.GetString() ?? string.Empty) : trackKind;
                Ease ease = EaseOf(Text(key, "ease", nameof(Ease.Linear)));
                JsonElement value = key.GetProperty("value");
                // Every value is packed into a Vector4: x, y, z and an unused 0 for position and
                // scale, four components for rotation and colour, X alone for the others. "active"
                // is always stepped, since on/off has no in-between, yet its ease and
                // interpolation names are still parsed and a misspelt one still throws.
                AnimationKey k = property switch
                {
                    "position" => new AnimationKey(time, new Vector4(Vector(value, 3), 0f), kind, ease),
                    "scale" => new AnimationKey(time, new Vector4(Vector(value, 3), 0f), kind, ease),
                    "rotation" => new AnimationKey(time, Rotation(value), kind, ease),
                    "color" => new AnimationKey(time, Colour(value), kind, ease),
                    "active" => new AnimationKey(time, new Vector4(value.GetBoolean() ? 1f : 0f, 0f, 0f, 0f), KeyInterpolation.Stepped),
                    "shapeWeight" => new AnimationKey(time, new Vector4(value.GetSingle(), 0f, 0f, 0f), kind, ease),
                    _ => throw new FormatException($"clip '{clipName}' animates the unknown property '{property}'"),
                };
                builder.Key(path, PropertyOf(property), k, index);
            }
        }

        foreach (JsonElement e in Array(c, "events"))
        {
            builder.Event(Number(e, "time", 0f), Text(e, "operation"));
        }

        return builder.Build();
    }

    /// <summary>
    /// The last arm stands for "color". Unknown names have already thrown in ReadClip's switch, so
    /// a new property must be added to both switches or its keys would be filed under Color.
    /// </summary>
    private static AnimatedProperty PropertyOf(string property) => property switch
    {
        "position" => AnimatedProperty.LocalPosition,
        "rotation" => AnimatedProperty.LocalRotation,
        "scale" => AnimatedProperty.LocalScale,
        "active" => AnimatedProperty.Active,
        "shapeWeight" => AnimatedProperty.ShapeWeight,
        _ => AnimatedProperty.Color,
    };

    /// <summary>
    /// Four numbers are taken as a quaternion and scaled to unit length, so [0, 0, 0, 2] becomes
    /// (0, 0, 0, 1). Zero length would normalize to NaN, so it becomes the identity. Any other
    /// count must pass Vector's check for three Euler angles.
    /// </summary>
    private static Vector4 Rotation(JsonElement value)
    {
        int count = value.GetArrayLength();
        if (count == 4)
        {
            Vector4 q = new(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle(), value[3].GetSingle());
            return q.LengthSquared() > 0f ? Vector4.Normalize(q) : new Vector4(0f, 0f, 0f, 1f);
        }

        Quaternion r = MathUtil.FromEulerDegrees(Vector(value, 3));
        return new Vector4(r.X, r.Y, r.Z, r.W);
    }

    private static Vector4 Colour(JsonElement value)
    {
        int count = value.GetArrayLength();
        // Checked before indexing, because an index out of range is not among the exceptions Parse
        // catches. With three channels alpha is 1: [1, 0.5, 0] gives (1, 0.5, 0, 1).
        if (count is not (3 or 4))
        {
            throw new FormatException($"a colour has 3 or 4 channels, not {count}");
        }

        return new Vector4(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle(), count == 4 ? value[3].GetSingle() : 1f);
    }

    /// <summary>
    /// The body reads exactly three elements, so count has to be 3, as it is in every call.
    /// </summary>
    private static Vector3 Vector(JsonElement value, int count)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            throw new FormatException($"expected {count} numbers, found {value.GetRawText()}");
        }

        return new Vector3(value[0].GetSingle(), value[1].GetSingle(), value[2].GetSingle());
    }

    private static KeyInterpolation Interpolation(string text) => text switch
    {
        "linear" => KeyInterpolation.Linear,
        "stepped" => KeyInterpolation.Stepped,
        _ => throw new FormatException($"interpolation '{text}' is neither linear nor stepped"),
    };

    /// <summary>
    /// TryParse also accepts numeric text, so "999" would parse to a value with no name; IsDefined
    /// turns that away. Case matters.
    /// </summary>
    private static Ease EaseOf(string text) =>
        Enum.TryParse(text, ignoreCase: false, out Ease ease) && Enum.IsDefined(ease) ? ease : throw new FormatException($"'{text}' is not an ease");

    /// <summary>
    /// A missing property, or one that is not an array, yields the default enumerator, which is
    /// empty. Callers can loop without a check, and each list is thereby optional.
    /// </summary>
    private static JsonElement.ArrayEnumerator Array(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out JsonElement a) && a.ValueKind == JsonValueKind.Array ? a.EnumerateArray() : default;

    /// <summary>
    /// A value of the wrong kind counts as missing: it takes the fallback, or throws when the
    /// caller gave none, which is how required names are enforced.
    /// </summary>
    private static string Text(JsonElement obj, string name, string? fallback = null)
    {
        if (obj.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String)
        {
            return v.GetString()!;
        }

        return fallback ?? throw new FormatException($"\"{name}\" is missing");
    }

    /// <summary>
    /// Text such as "2" is not converted; it gives the fallback, just as an absent property does.
    /// </summary>
    private static float Number(JsonElement obj, string name, float fallback) =>
        obj.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
