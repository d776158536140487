using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks.Input;

using Camera = FactoryMatch.Engine.Presentation.Camera;

/// <summary>
/// One world step of a scene where world-space panels stand among colliders: a perspective camera,
/// a floor of 48 machine boxes, a 2 × 1 unit panel with a button over each of eight of them, and the
/// pointer resting on one machine whose panel stands behind it or in front of it; the pointer taps
/// every <see cref="TappingPointer.FramesPerTap"/> frames. Every frame runs the hover test (the
/// overlay, the panels and the colliders along the pointer's ray); tap frames also press and click.
/// </summary>
[MemoryDiagnoser]
public class WorldPanelPointerBenchmarks
{
    private World _world = null!;

    [Params(false, true)]
    public bool PanelInFront { get; set; }

    public int Clicks { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = QuietWorld.Create();
        _world.Input.Source = new TappingPointer();
        Camera camera = _world.Create<Camera>("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        for (int row = 0; row < 6; row++)
        {
            for (int col = 0; col < 8; col++)
            {
                // The machine in the middle of the first row is the one under the pointer.
                var at = new Vector3((col - 4) * 3f, (row % 2) * 3f, row * 4f);
                BoxCollider machine = _world.Create<BoxCollider>($"Machine {row}.{col}");
                machine.Transform.Position = at;
                machine.OnClick.AddListener(() => Clicks++);
                if (row < 2 && col % 2 == 0)
                {
                    float z = PanelInFront ? -2f : 2f;
                    Panel($"Panel {row}.{col}", at + new Vector3(0f, 0f, z));
                }
            }
        }

        for (int i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }

        if (PanelInFront == (_world.Input.Dispatcher.Hovered is not null))
        {
            throw new InvalidOperationException("The pointer does not rest where the benchmark means it to");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Clear();

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    private void Panel(string name, Vector3 centre)
    {
        Canvas canvas = _world.Create<Canvas>(name);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200f, 100f);
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = centre;
        GameObject obj = _world.Create(name + " button", canvas.Transform);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.AddListener(() => Clicks++);
    }
}
