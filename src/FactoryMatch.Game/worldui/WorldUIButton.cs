using FactoryMatch.Engine.Events;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace WorldUI;

/// <summary>
/// A click target in the world: forwards the clicks of the 2D click area on its object to
/// <see cref="onClick"/>. <see cref="interactable"/> is the click area's enabled state, so a
/// button that is not interactable cannot be hit by the pointer at all.
/// </summary>
public sealed class WorldUIButton : Component
{
    /// <summary>The click area; when left unset, the one on this object.</summary>
    public ClickArea2D? area;

    public readonly GameEvent onClick = new();

    public bool interactable
    {
        get => Area is { } a && a.Enabled;
        set
        {
            if (Area is { } a)
            {
                a.Enabled = value;
            }
        }
    }

    private ClickArea2D? Area
    {
        get
        {
            if (!area.IsAlive())
            {
                area = GameObject.GetComponent<ClickArea2D>();
            }

            return area;
        }
    }

    protected override void Awake()
    {
        Area?.OnClick.AddListener(RaiseClick);
    }

    protected override void OnDestroy()
    {
        if (area.IsAlive())
        {
            area.OnClick.RemoveListener(RaiseClick);
        }
    }

    private void RaiseClick() => onClick.Raise();
}
