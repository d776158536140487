using System.Collections;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// Emits a burst of flying icons each time its object is shown: one copy of <see cref="moneypref"/>
/// every 0.1 s, each removed 1.5 s after it was made. The count of the burst is shared by every
/// emitter; the emitter whose icon takes it past 7 ends its burst, resets the count and hides
/// itself 1.5 s later, when its last icon is gone too.
/// </summary>
public sealed class Instantiatemoney : Component
{
    public const float Interval = 0.1f;
    public const float IconLifetime = 1.5f;
    public const int LastIndex = 7;

    private static readonly WaitForSeconds WaitInterval = new(Interval);

    /// <summary>Icons emitted in the current burst, shared by every emitter.</summary>
    public static int index;

    /// <summary>The icon to emit.</summary>
    public GameObject? moneypref;

    private static readonly Action<GameObject> HideIcon = static icon =>
    {
        if (icon.IsAlive())
        {
            icon.SetActive(false);
        }
    };

    [NotCopied] private CopyPool? _icons;

    public void delay() => GameObject.SetActive(false);

    protected override void Awake()
    {
        if (moneypref.IsAlive())
        {
            CopyPool.Ensure(ref _icons, moneypref, Transform, LastIndex + 1);
            _icons.Fill(LastIndex + 1);
        }
    }

    protected override void OnEnable() => StartRoutine(Burst());

    private IEnumerator Burst()
    {
        while (true)
        {
            yield return WaitInterval;
            if (moneypref.IsAlive())
            {
                CopyPool.Ensure(ref _icons, moneypref, Transform, LastIndex + 1);
                GameObject icon = _icons.Take();
                if (icon.GetComponent<RectTransform>() is { } rect && moneypref.GetComponent<RectTransform>() is { } start)
                {
                    // A reused icon starts where a fresh copy would, not where its last flight ended.
                    rect.AnchoredPosition = start.AnchoredPosition;
                }

                icon.Transform.Position = Transform.Position;
                icon.Transform.Rotation = Transform.Rotation;
                icon.Transform.LocalScale = System.Numerics.Vector3.One;
                icon.SetActive(true);
                World.Timers.Schedule(this, "HideIcon", IconLifetime, HideIcon, icon);
            }

            index += 1;
            if (index > LastIndex)
            {
                Invoke(nameof(delay), IconLifetime);
                index = 0;
                yield break;
            }
        }
    }
}
