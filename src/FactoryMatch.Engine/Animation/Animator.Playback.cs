using System.Numerics;
using System.Text;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Animation;

/// <summary>Binding to a controller, clip events and posing: the parts of an animator that touch the scene.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Bounds the event work of one long step over a short looping clip. With a 0.1 s clip and a 5
    /// s step from 0, passes 0 to 16 are visited and the events of the later passes are not called,
    /// though the state's time still moves the full 5 s.
    /// </summary>
    private const int MaxPassesPerStep = 16;

    /// <summary>
    /// Binds to the controller now and looks up what receives its clips' events, so that the first
    /// play neither allocates nor looks methods up (for a scene built ahead of play).
    /// </summary>
    public void Prepare()
    {
        // Leaves both when there is no controller and when it has a fault, which Bind has already
        // logged; past this point the clips are taken as non-null.
        if (Bind() is not { Fault: null } c)
        {
            return;
        }

        IReadOnlyList<Component> components = GameObject.Components;
        foreach (AnimatorState state in c.States)
        {
            foreach (AnimationEvent e in state.Clip!.Events)
            {
                for (int i = 0; i < components.Count; i++)
                {
                    // The result is dropped on purpose: CallEvent later makes this same call for
                    // the same component and operation.
                    OperationResolver.TryResolve(components[i], e.Operation);
                }
            }
        }
    }

    /// <summary>The controller, with this animator's parameters, behaviours and tracks made for it (once per controller).</summary>
    private AnimatorController? Bind()
    {
        AnimatorController? c = _controller;
        // Compared by reference, null included, so an animator without a controller also returns
        // here, and changes made inside the same controller object do not cause a new binding.
        if (ReferenceEquals(c, _bound))
        {
            return c;
        }

        // Recorded before the fault check, so that a broken controller is logged once and not
        // again on the next call.
        _bound = c;
        _hasState = false;
        // A waiting Play holds a state index of the previous controller, which would mean nothing
        // in the new one.
        _hasPending = false;
        _time = 0.0;
        _broken = false;
        _values = [];
        _behaviours = [];
        _tracks = [];
        if (c is null)
        {
            return null;
        }

        // The faulty controller is returned non-null with the arrays left empty, so Advance and
        // Play test _broken as well as null.
        if (c.Fault is not null)
        {
            _broken = true;
            World.Log.Error($"Animator on '{Name}': controller '{c.Name}' is broken: {c.Fault}; it does not play", this);
            return c;
        }

        _values = new float[c.Parameters.Count];
        for (int i = 0; i < _values.Length; i++)
        {
            _values[i] = c.Parameters[i].DefaultValue;
        }

        _behaviours = new StateMachineBehaviour[c.States.Count][];
        _tracks = new BoundTrack[c.States.Count][];
        var missing = new StringBuilder();
        for (int s = 0; s < c.States.Count; s++)
        {
            AnimatorState state = c.States[s];
            _behaviours[s] = state.Behaviours.Select(make => make()).ToArray();
            _tracks[s] = BindTracks(state.Clip!, missing);
        }

        if (missing.Length > 0)
        {
            World.Log.Error($"Animator on '{Name}': controller '{c.Name}' animates what this object lacks ({missing}); those tracks are skipped", this);
        }

        return c;
    }

    /// <summary>
    /// Resolves each track of a clip to its target once, so posing needs no lookups. Tracks that
    /// lack a target are left out and described in missing, so positions in the result need not
    /// match those in clip.Tracks.
    /// </summary>
    private BoundTrack[] BindTracks(AnimationClip clip, StringBuilder missing)
    {
        var bound = new List<BoundTrack>(clip.Tracks.Count);
        foreach (AnimationTrack track in clip.Tracks)
        {
            Transform? target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            Component? driven = null;
            string? lack = null;
            if (target is null)
            {
                lack = $"no child '{track.Path}'";
            }
            else if (track.Property == AnimatedProperty.Color)
            {
                GameObject o = target.GameObject;
                // The first kind found wins, in the order mesh, sprite, text; SetColor has to
                // handle the same three types.
                driven = (Component?)o.GetComponent<MeshRenderer>() ?? (Component?)o.GetComponent<SpriteRenderer>() ?? o.GetComponent<WorldText>();
                if (driven is null)
                {
                    lack = $"nothing coloured on '{DisplayPath(track.Path)}'";
                }
            }
            else if (track.Property == AnimatedProperty.ShapeWeight)
            {
                driven = target.GameObject.GetComponent<ShapeWeights>();
                if (driven is null)
                {
                    lack = $"no shape weights on '{DisplayPath(track.Path)}'";
                }
            }

            if (lack is not null)
            {
                missing.Append(missing.Length > 0 ? "; " : string.Empty).Append("clip '").Append(clip.Name).Append("': ").Append(lack);
                continue;
            }

            bound.Add(new BoundTrack(track, target!, driven));
        }

        return bound.ToArray();
    }

    private static string DisplayPath(string path) => path.Length == 0 ? "(self)" : path;

    /// <summary>
    /// Sends every track's remembered segment back to the first one when a state is entered or
    /// replayed. Sample checks the hint itself, so a stale one costs a search and not a wrong
    /// value.
    /// </summary>
    private void ResetHints(int state)
    {
        BoundTrack[] tracks = _tracks[state];
        for (int i = 0; i < tracks.Length; i++)
        {
            tracks[i].Hint = 0;
        }
    }

    /// <summary>
    /// Calls the events met while the state's time went from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds, not wrapped): those after <paramref name="from"/> (or at it, on the step the state was
    /// entered) and up to <paramref name="to"/>; a looping clip repeats its events on every pass. Without
    /// <paramref name="beginPassAtEnd"/>, a pass of a looping clip that begins exactly at <paramref name="to"/>
    /// is not begun (its first events wait for the next window).
    /// </summary>
    private void FireEvents(AnimationClip clip, double from, double to, bool includeStart, bool beginPassAtEnd = true)
    {
        AnimationEvent[] events = clip.EventArray;
        if (events.Length == 0 || to < from)
        {
            return;
        }

        double length = clip.Length;
        if (!clip.Loop || length <= 0.0)
        {
            FireWindow(events, from, Math.Min(to, Math.Max(length, 0.0)), includeStart);
            return;
        }

        double firstPass = Math.Floor(from / length);
        double lastPass = Math.Min(Math.Floor(to / length), firstPass + MaxPassesPerStep);
        for (double pass = firstPass; pass <= lastPass; pass++)
        {
            double start = pass * length;
            if (!beginPassAtEnd && pass > firstPass && start >= to)
            {
                return;
            }

            double lo = pass == firstPass ? from - start : 0.0;
            double hi = Math.Min(to - start, length);
            if (!FireWindow(events, lo, hi, pass != firstPass || includeStart))
            {
                return;
            }
        }
    }

    /// <returns>False when a called operation stopped this animator (destroyed, or given another controller).</returns>
    private bool FireWindow(AnimationEvent[] events, double lo, double hi, bool includeLo)
    {
        // Compared with _controller after each call, because an assignment to Controller changes
        // that field at once while _bound follows only at the next Bind. Being disabled does not
        // end the loop; Advance checks for that afterwards.
        AnimatorController? c = _bound;
        for (int i = 0; i < events.Length; i++)
        {
            double t = events[i].Time;
            if (t > hi)
            {
                // Events are sorted by time, so none after this one can fall in the window.
                break;
            }

            if (t > lo || (includeLo && t == lo))
            {
                CallEvent(events[i]);
                if (IsDestroyed || !ReferenceEquals(_controller, c))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Runs the operation on each live component that has it. One component's failure is logged and
    /// the others are still called, unless the world rethrows callback exceptions.
    /// </summary>
    private void CallEvent(AnimationEvent e)
    {
        bool received = false;
        IReadOnlyList<Component> components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component target = components[i];
            Action<Component>? operation = OperationResolver.TryResolve(target, e.Operation);
            if (operation is null || target.IsDestroyed)
            {
                continue;
            }

            // Set before the call, so an operation that throws still counts as a receiver.
            received = true;
            try
            {
                operation(target);
            }
            catch (Exception ex) when (!World.RethrowCallbackExceptions)
            {
                World.Log.Error($"Animation event '{e.Operation}' on {target} failed: {ex}", target);
            }
        }

        if (!received)
        {
            Report("event:" + e.Operation, $"Animator on '{Name}': animation event '{e.Operation}' has no receiver on the object");
        }
    }

    private void ApplyPose(AnimatorController c)
    {
        AnimatorState state = c.StateArray[_state];
        AnimationClip clip = state.Clip!;
        float time = ClipTime(clip);
        BoundTrack[] tracks = _tracks[_state];
        for (int i = 0; i < tracks.Length; i++)
        {
            // Taken by reference because Sample writes the hint back; with a copy the remembered
            // segment would be lost each frame.
            ref BoundTrack b = ref tracks[i];
            // A child destroyed since binding is passed over and the other tracks still pose.
            if (b.Target.GameObject.IsDestroyed)
            {
                continue;
            }

            Vector4 v = b.Track.Sample(time, ref b.Hint);
            switch (b.Track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    b.Target.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.LocalRotation:
                    b.Target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimatedProperty.LocalScale:
                    b.Target.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimatedProperty.Active:
                    b.Target.GameObject.SetActive(v.X > 0.5f);
                    break;
                case AnimatedProperty.ShapeWeight:
                    ((ShapeWeights)b.Driven!).SetWeight(b.Track.Index, v.X);
                    break;
                // Colour is the one property left here, and BindTracks guarantees it a driven
                // component.
                default:
                    SetColor(b.Driven!, new Color(v.X, v.Y, v.Z, v.W));
                    break;
            }
        }
    }

    private static void SetColor(Component target, Color color)
    {
        switch (target)
        {
            case MeshRenderer mesh:
                mesh.Material.Color = color;
                break;
            case SpriteRenderer sprite:
                sprite.Color = color;
                break;
            case WorldText text:
                text.Color = color;
                break;
        }
    }

    /// <summary>The time to pose at: held at the end of a clip that does not loop; wrapped in one that does (its end pose shown at exact whole passes).</summary>
    private float ClipTime(AnimationClip clip)
    {
        double length = clip.Length;
        // At or below zero the start pose is shown, also for a looping clip played backwards past
        // its start.
        if (length <= 0.0 || _time <= 0.0)
        {
            return 0f;
        }

        if (!clip.Loop)
        {
            return (float)Math.Min(_time, length);
        }

        // For a 2 s clip, a time of 5 gives 1, while a time of 4 gives 0 and is posed at 2, the
        // end of the pass just finished.
        double local = _time - Math.Floor(_time / length) * length;
        return (float)(local == 0.0 ? length : local);
    }

    /// <summary>A track and what it drives on this animator's objects: the transform, and the renderer or shape weights for colour and weight tracks.</summary>
    private struct BoundTrack(AnimationTrack track, Transform target, Component? driven)
    {
        public readonly AnimationTrack Track = track;
        public readonly Transform Target = target;
        public readonly Component? Driven = driven;
        /// <summary>
        /// Segment last used by Sample; the one field that changes after binding.
        /// </summary>
        public int Hint;
    }
}
