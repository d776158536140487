using System.Collections;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Game.Factory;

/// <summary>A station's tutorial steps: the opening's first click and the hints that follow it.</summary>
public sealed partial class Buttonclickers
{
    /// <summary>Starts the first station's car line (end of the opening machine scene).</summary>
    public void firstbuttonclick()
    {
        ApplySpeed(animatorspeed, SpeedOccasion.FirstClick);
        SetSoundUnlocked(0, true);

        // The head's loop, unless the player has already gone on to another station's page.
        if (cameramove is null || cameramove.StripPage == 0)
        {
            PlaySound("Level 1");
        }

        level1unlock = true;
    }

    /// <summary>Shows the earnings hint 2 s after the first tap of the chassis station.</summary>
    public IEnumerator earninghand()
    {
        yield return new WaitForSeconds(EarningHandSeconds);
        earninghands?.SetActive(true);
        tutorial1done = true;
        tutorial1 = true;
        if (earning is not null)
        {
            earning.Interactable = true;
        }

        swipetutdone = false;
    }

    /// <summary>Shows the swipe hint 3 s after the first earnings tap of the tutorial.</summary>
    public IEnumerator Swipe()
    {
        yield return new WaitForSeconds(SwipeHintSeconds);
        swiping?.SetActive(true);
        tutorial2 = true;
    }

    public IEnumerator camerachangeback()
    {
        yield return new WaitForSeconds(CameraBackSeconds);
        if (V is not null)
        {
            V.Priority = 9;
        }
    }
}
