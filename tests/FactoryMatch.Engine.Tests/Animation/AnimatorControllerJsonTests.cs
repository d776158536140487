/*
 * Checks controllers read from JSON, from the text to the moving scene. Parse turns a text into a
 * controller, with a StateBehaviourRegistry to look up the behaviours it names, and LoadFile does
 * so for a path. On failure both return null and log one error instead of throwing. Most tests
 * share the Station text, played as it is or with one part replaced to break it. The last test
 * builds its controllers in code, to show how a fault that is met only in the scene is reported.
 */
using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Animation;

public class AnimatorControllerJsonTests
{
    /// <summary>
    /// Tests rely on this exact text: the expected poses follow from its numbers, and the broken
    /// variants replace parts of it by exact match, spaces included.
    /// </summary>
    private const string Station = """
        {
          "name": "Car1",
          "parameters": [ { "name": "Multiplier", "type": "float", "default": 2 }, { "name": "end", "type": "bool" } ],
          "defaultState": "Take 001",
          "clips": [
            { "name": "work", "length": 1,
              "tracks": [
                { "path": "", "property": "position", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [2, 0, 0] } ] },
                { "path": "Body", "property": "rotation", "interpolation": "stepped", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.25, "value": [0, 90, 0] } ] },
                { "path": "", "property": "shapeWeight", "index": 1, "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 100 } ] } ],
              "events": [ { "time": 0.5, "operation": "carcreation" } ] },
            { "name": "parked", "length": 1, "loop": true }
          ],
          "states": [
            { "name": "Take 001", "clip": "work", "speedParameter": "Multiplier", "behaviours": [ "Counting" ],
              "transitions": [ { "to": "Take 001 0", "exitTime": 1 } ] },
            { "name": "Take 001 0", "clip": "parked",
              "transitions": [ { "to": "Take 001", "conditions": [ { "parameter": "end", "mode": "if" } ] } ] }
          ]
        }
        """;

    private sealed class Counting : StateMachineBehaviour
    {
        public int Exits;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exits++;
    }

    private sealed class Truck : Component
    {
        public int Loads;

        public void carcreation() => Loads++;
    }

    /// <summary>
    /// Station lists the behaviour as "Counting", the name of the class, so the two must be renamed
    /// together.
    /// </summary>
    private static StateBehaviourRegistry Registry() => new StateBehaviourRegistry().Register<Counting>();

    [Fact]
    public void A_controller_file_plays_its_tracks_events_behaviours_and_transitions()
    {
        var host = new HeadlessHost();
        AnimatorController? controller = AnimatorControllerJson.Parse(Station, "car1.json", Registry(), host.World.Log);
        Assert.NotNull(controller);
        GameObject car = host.World.Create("Car");
        GameObject body = host.World.Create("Body", car.Transform);
        var truck = car.AddComponent<Truck>();
        var weights = car.AddComponent<ShapeWeights>();
        var animator = car.AddComponent<Animator>();
        animator.Controller = controller;

        // Multiplier defaults to 2, so 15 frames of 1/60 s play half of the 1 s clip. That gives x
        // = 1, a weight of 50 and the event at 0.5 just reached, while the stepped rotation has
        // held its 90 degrees since 0.25. Weight 0 has no track and stays 0.
        host.Step(15);
        Assert.Equal(1f, car.Transform.LocalPosition.X, 4);
        Assert.Equal(90f, body.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(50f, weights.GetWeight(1), 3);
        Assert.Equal(0f, weights.GetWeight(0));
        Assert.Equal(1, truck.Loads);

        // The next 15 frames bring the clip to its end, where exit time 1 leads to the parked
        // state and the behaviour hears one exit.
        host.Step(15);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Take 001 0"));
        Assert.Equal(1, animator.GetBehaviour<Counting>()!.Exits);
        // The way back has a condition and no exit time, so it is taken in the next frame and does
        // not wait for the parked clip to end.
        animator.SetBool("end", true);
        host.Step(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Take 001"));
        Assert.Empty(host.Log!.Errors);
    }

    /// <summary>
    /// Each row replaces one part of Station. The doubled comma breaks the JSON syntax itself; the
    /// other rows leave valid JSON that names something unknown, leaves out the clip or tests a
    /// float parameter as a bool.
    /// </summary>
    [Theory]
    [InlineData("\"to\": \"Take 001 0\"", "\"to\": \"Nowhere\"", "missing state 'Nowhere'")]
    [InlineData("\"clip\": \"parked\",", "", "state 'Take 001 0' has no clip")]
    [InlineData("[ \"Counting\" ]", "[ \"Payout\" ]", "unknown behaviour 'Payout'")]
    [InlineData("\"clip\": \"work\"", "\"clip\": \"wrok\"", "unknown clip 'wrok'")]
    [InlineData("\"mode\": \"if\"", "\"mode\": \"when\"", "condition mode 'when'")]
    [InlineData("\"property\": \"position\"", "\"property\": \"size\"", "unknown property 'size'")]
    [InlineData("\"time\": 0.5,", "\"time\": 0.5,,", "")]
    [InlineData("\"parameter\": \"end\"", "\"parameter\": \"Multiplier\"", "'Multiplier', which is not a bool parameter")]
    public void A_broken_controller_file_is_one_error_line_naming_it_and_is_skipped(string part, string replacement, string reason)
    {
        var log = new MemoryLog();
        string broken = Station.Replace(part, replacement, StringComparison.Ordinal);
        // If the part no longer occurs in Station, Replace changes nothing and the row would test
        // a sound file; this stops it with a clear failure.
        Assert.NotEqual(Station, broken);

        Assert.Null(AnimatorControllerJson.Parse(broken, "content/animation/car1.json", Registry(), log));

        string error = Assert.Single(log.Errors);
        Assert.Contains("content/animation/car1.json", error, StringComparison.Ordinal);
        Assert.Contains("skipped", error, StringComparison.Ordinal);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_one_error_line()
    {
        // The folder is missing as well as the file, and LoadFile must still answer with null and
        // a log line.
        var log = new MemoryLog();
        Assert.Null(AnimatorControllerJson.LoadFile(Path.Combine(Path.GetTempPath(), "no-such-dir-fm", "car.json"), Registry(), log));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void In_the_scene_a_broken_controller_and_a_missing_child_are_reported_once_naming_the_controller_and_a_play_of_the_broken_one_adds_nothing()
    {
        var host = new HeadlessHost();
        AnimationClip slide = new AnimationClipBuilder("slide", 1f)
            .Position("", 1f, new Vector3(1f, 0f, 0f))
            .Position("Wheel", 1f, Vector3.One)
            .Build();
        // Build accepts the transition to a state that does not exist; the fault shows only once
        // an animator uses the controller.
        AnimatorController broken = new AnimatorControllerBuilder("Mould").State("Take 001", slide).Transition("Gone", exitTime: 1f).Build();
        AnimatorController sound = new AnimatorControllerBuilder("Car2").State("Take 001", slide).Build();
        Animator mould = host.World.Create<Animator>("Metal");
        mould.Controller = broken;
        Animator car = host.World.Create<Animator>("Car");
        car.Controller = sound;

        // In 120 frames the missing child and the broken controller come up again and again, but
        // each may be logged once only. The later Play must neither log again nor move the object.
        host.Step(120);
        mould.Play("Take 001");

        Assert.Equal(Vector3.Zero, mould.Transform.LocalPosition);
        Assert.Equal(1f, car.Transform.LocalPosition.X, 4);
        // Exactly two errors are allowed, in this order. The sound controller still moves its own
        // object to x = 1, so a missing child costs only the track that names it.
        Assert.Collection(
            host.Log!.Errors,
            e => Assert.Contains("controller 'Mould' is broken: state 'Take 001' has a transition to the missing state 'Gone'", e, StringComparison.Ordinal),
            e => Assert.Matches("controller 'Car2'.*no child 'Wheel'", e));
    }
}
