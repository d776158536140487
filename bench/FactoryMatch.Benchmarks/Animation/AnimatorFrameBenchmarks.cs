using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks.Animation;

/// <summary>
/// One frame of 500 animators, about what a fully built factory runs, in steady state. A third are
/// cars: a 2 s working state with a "Multiplier" speed, a moving body and a wheel that shows and hides,
/// and a behaviour marking the station busy on every update, leaving for a parked state and back. A
/// third are machines: one looping state turning a child. A third are workers switching between idle
/// and walking on a bool. "Phase" is the animation phase alone; "WorldFrame" the whole frame of a
/// world holding only these objects.
/// </summary>
[MemoryDiagnoser]
public class AnimatorFrameBenchmarks
{
    public const int AnimatorCount = 500;

    private World _world = null!;
    private readonly List<Animator> _workers = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        AnimatorController car = CarController();
        AnimatorController machine = MachineController();
        AnimatorController worker = WorkerController();
        for (int i = 0; i < AnimatorCount; i++)
        {
            GameObject obj = _world.Create("Car");
            GameObject child = _world.Create("Wheel", obj.Transform);
            child.AddComponent<MeshRenderer>();
            obj.AddComponent<MeshRenderer>();
            var animator = obj.AddComponent<Animator>();
            switch (i % 3)
            {
                case 0:
                    animator.Controller = car;
                    animator.SetFloat("Multiplier", 1f + (i % 5) * 0.25f);
                    break;
                case 1:
                    animator.Controller = machine;
                    break;
                default:
                    animator.Controller = worker;
                    _workers.Add(animator);
                    break;
            }
        }

        // Run long enough for every car to have left and re-entered its states and every list to have grown.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Phase() => _world.Animation.Step(_world);

    [Benchmark]
    public void WorldFrame() => Frame();

    private void Frame()
    {
        long frame = _world.Clock.FrameCount;
        if (frame % 90 == 0)
        {
            bool walk = frame % 180 == 0;
            foreach (Animator w in _workers)
            {
                w.SetBool("walk", walk);
            }
        }

        _world.Step(1f / 60f);
    }

    private static AnimatorController CarController()
    {
        AnimationClip work = new AnimationClipBuilder("work", 2f)
            .Position("", 0f, Vector3.Zero)
            .Position("", 2f, new Vector3(3f, 0f, 0f), FactoryMatch.Engine.Tweens.Ease.InOutQuad)
            .Active("Wheel", 0f, true)
            .Active("Wheel", 1.5f, false)
            .Build();
        AnimationClip parked = new AnimationClipBuilder("parked", 0.5f).Position("", 0f, new Vector3(3f, 0f, 0f)).Active("Wheel", 0f, true).Build();
        return new AnimatorControllerBuilder("car")
            .Float("Multiplier", 1f)
            .State("Take 001", work, speedParameter: "Multiplier")
            .Behaviour<BusyFlag>()
            .Transition("Take 001 0", exitTime: 1f)
            .State("Take 001 0", parked)
            .Transition("Take 001", exitTime: 1f)
            .Build();
    }

    private static AnimatorController MachineController()
    {
        AnimationClip spin = new AnimationClipBuilder("spin", 1f)
            .Looping()
            .Rotation("Wheel", 0f, Vector3.Zero)
            .Rotation("Wheel", 0.5f, new Vector3(0f, 180f, 0f))
            .Rotation("Wheel", 1f, new Vector3(0f, 359f, 0f))
            .Build();
        return new AnimatorControllerBuilder("machine").Float("Multiplier", 1f).State("Take 001", spin, speedParameter: "Multiplier").Build();
    }

    private static AnimatorController WorkerController()
    {
        AnimationClip idle = new AnimationClipBuilder("idle", 1f).Looping().Scale("", 0f, Vector3.One).Scale("", 0.5f, new Vector3(1f, 1.02f, 1f)).Scale("", 1f, Vector3.One).Build();
        AnimationClip walk = new AnimationClipBuilder("walk", 0.8f).Looping().Position("Wheel", 0f, Vector3.Zero).Position("Wheel", 0.4f, Vector3.UnitY * 0.1f).Position("Wheel", 0.8f, Vector3.Zero).Build();
        return new AnimatorControllerBuilder("worker")
            .Bool("walk")
            .State("Idle", idle)
            .Transition("Walk", null, AnimatorCondition.If("walk"))
            .State("Walk", walk)
            .Transition("Idle", null, AnimatorCondition.IfNot("walk"))
            .Build();
    }
}
