namespace FactoryMatch.Engine.Input;

/// <summary>Where the input of a frame comes from: the desktop window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared, except for the screen size) for the frame about to run.</summary>
    void Sample(InputFrame frame);
}
