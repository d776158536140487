namespace FactoryMatch.Engine.Input;

/// <summary>An input source with no fingers, no mouse buttons and no keys.</summary>
public sealed class NoInputSource : IInputSource
{
    public static readonly NoInputSource Instance = new();

    public void Sample(InputFrame frame)
    {
    }
}
