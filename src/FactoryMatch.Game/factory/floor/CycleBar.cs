using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// A station's working cycle on its strip button: a bar that fills as the car (or, at the head of
/// the line, the metal mould) goes through the working state, and empties for the next one. Shown
/// only while the station works; it reads the animator after every frame's updates.
/// </summary>
public sealed class CycleBar : Component
{
    /// <summary>The animator of the station's car model or mould.</summary>
    public Animator? source;

    /// <summary>The bar's track, shown while the station works.</summary>
    public GameObject? track;

    public Image? fill;

    protected override void LateUpdate()
    {
        float progress = -1f;
        if (source is not null && source.GameObject.ActiveInHierarchy)
        {
            AnimatorStateInfo state = source.GetCurrentAnimatorStateInfo(0);
            if (string.Equals(state.Name, Setanimtime.WorkState, StringComparison.Ordinal))
            {
                progress = state.NormalizedTime - MathF.Floor(state.NormalizedTime);
            }
        }

        bool working = progress >= 0f;
        if (track is not null && track.ActiveSelf != working)
        {
            track.SetActive(working);
        }

        if (working && fill is not null)
        {
            fill.FillAmount = progress;
        }
    }
}
