using System.Collections;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The opening scene of a run: the first machine's parts appear one per frame; 1.5 s after the last
/// one the assembled machine's controls and props are shown, a part still in the air lands, the
/// parts are hidden and the first station's car line starts.
/// </summary>
public sealed class Machineunlock : Component
{
    public const float AssembledSeconds = 1.5f;

    public GameObject?[] M = [];
    public int index;
    public GameObject? Machinecontrols;
    public GameObject? envprop;

    /// <summary>The first station, whose car line starts at the end.</summary>
    public Buttonclickers? B;

    public GameObject? path1;

    public IEnumerator makefall()
    {
        yield return null;
        if (index < M.Length)
        {
            M[index]?.SetActive(true);
            StartRoutine(makefall());
            index += 1;
        }
        else
        {
            StartRoutine(waitforfall());
        }
    }

    public IEnumerator waitforfall()
    {
        yield return new WaitForSeconds(AssembledSeconds);
        Machinecontrols?.SetActive(true);
        envprop?.SetActive(true);
        foreach (GameObject? part in M)
        {
            // A part that has not landed yet (a slow frame, a long fall) lands now: what it brings in stays.
            if (part.IsAlive())
            {
                foreach (Collisiondetect falling in part.GetComponentsInChildren<Collisiondetect>(includeInactive: true))
                {
                    falling.Land();
                }
            }

            part?.SetActive(false);
        }

        B?.firstbuttonclick();
    }

    protected override void Awake()
    {
        StartRoutine(makefall());
        index = 0;
    }
}
