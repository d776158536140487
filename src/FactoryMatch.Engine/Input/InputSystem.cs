using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// The world's input: at the start of every frame it samples <see cref="Source"/>, counts taps and
/// then lets the <see cref="Dispatcher"/> deliver pointer events to overlay buttons and world click
/// targets. Runs in the input phase, before any component's update.
/// </summary>
public sealed class InputSystem : IFrameSystem
{
    private readonly World _world;

    internal InputSystem(World world)
    {
        _world = world;
        Dispatcher = new PointerDispatcher(world);
        State = new InputState(Dispatcher);
    }

    public IInputSource Source { get; set; } = NoInputSource.Instance;
    public InputState State { get; }
    public PointerDispatcher Dispatcher { get; }
    public TapCounter Taps { get; } = new();

    public void Step(World world)
    {
        State.BeginFrame();
        Source.Sample(State.Frame);
        Taps.Assign(State.Frame.Touches, _world.Clock.RealTime);
        Dispatcher.Dispatch(State);
    }
}
