using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks.Animation;

/// <summary>
/// The animation phase of a frame in which a working state is left and its behaviour passes the car on:
/// it hides this station's car model and shows the next one's (each with a renderer and an animator of
/// its own). States last one frame, so every measured frame has exactly one exit, one enter and the
/// two object toggles, back and forth between two stations.
/// </summary>
[MemoryDiagnoser]
public class StateExitToggleBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        GameObject line = _world.Create("Line");
        GameObject car1 = _world.Create("Car", line.Transform);
        GameObject car2 = _world.Create("Car", line.Transform);
        foreach (GameObject car in new[] { car1, car2 })
        {
            car.AddComponent<MeshRenderer>();
            car.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("car").State("Take 001", new AnimationClipBuilder("c", 1f).Looping().Build()).Build();
        }

        car2.SetActive(false);
        AnimationClip oneFrame = new AnimationClipBuilder("work", 1f / 60f).Build();
        var toggle = new PassCarOn { From = car1, To = car2 };
        _world.Create<Animator>("Station").Controller = new AnimatorControllerBuilder("station")
            .State("A", oneFrame)
            .Behaviour(() => toggle)
            .Transition("B", exitTime: 1f)
            .State("B", oneFrame)
            .Behaviour(() => toggle)
            .Transition("A", exitTime: 1f)
            .Build();
        for (int i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void ExitThatTogglesObjects() => _world.Animation.Step(_world);

    private sealed class PassCarOn : StateMachineBehaviour
    {
        public GameObject From = null!;
        public GameObject To = null!;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            bool forward = From.ActiveSelf;
            (forward ? To : From).SetActive(true);
            (forward ? From : To).SetActive(false);
        }
    }
}
