using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory;

/// <summary>A station's taps: the station button, the head station and a car station.</summary>
public sealed partial class Buttonclickers
{
    // ---- Tap on the station button ----

    public void buttonclicker()
    {
        CameraOnUI();
        if (unlockvalue > Moneycollected.Money && !buttonunlocked)
        {
            return;
        }

        MediumPulse();
        if (features is not null && ReferenceEquals(selected, features))
        {
            MoveCameraTo(V?.Transform);
            features.SetActive(true);
            selectedarrow?.SetActive(true);
            return;
        }

        // An unlock's charge, its unlock key and the station's record are saved together.
        Purchase("unlock", () =>
        {
            if (IsHead)
            {
                TapHead();
            }
            else if (Row is { } row)
            {
                TapCarStation(row);
            }

            // The tap restarts the station at its present cycle: bought speed upgrades are kept.
            animatorspeed = ClipSeconds / Timevalue;
            ApplySpeed(animatorspeed, SpeedOccasion.Tap);
            if (IsHead)
            {
                World.Log.Info("Metakl Making", this);
            }

            savedata();
        });
        Changed.Raise();
    }

    private void TapHead()
    {
        locked?.SetActive(false);
        Select(features, arrowshow);
        if (!buttonunlocked)
        {
            QuillSDK.logevents(StationTable.Rows[0].Event);
        }

        buttonunlocked = clickingbutton = true;
        upgrade?.SetActive(true);
        started = true;
        MarkClicked();
        if (!firsttutorial)
        {
            SetSoundUnlocked(0, true);
            PlaySound("Level 1");
            EnableAnimator(chassismaker);
            StartRoutine(earninghand());
            Screen?.SetActive(true);
            hand?.SetActive(false);
            firsttutorial = true;
            StartMetalMould();
            unlocked = true;
        }

        SpawnButtonParticlesOnce(ref buttonclickonce, Transform);

        // Saved once at the end of the tap, with the speed it sets.
    }

    private void TapCarStation(StationRow row)
    {
        if (Integrate is not null && row.Slot < Integrate.E.Length)
        {
            Integrate.E[row.Slot] = Revenuevalue;
        }

        selectedarrow?.SetActive(false);
        arrowshow?.SetActive(true);
        selectedarrow = arrowshow;
        MarkClicked();
        SetSoundUnlocked(row.Sound, true);

        bool tutorialOver = TutorialOver;
        bool firstTwo = Name is "Button" or "Button (1)";
        if (firstTwo && !started)
        {
            World.Log.Info("start", this);
        }

        // While the tutorial runs a tap only selects: paying here would not unlock the station, and the
        // tap after the tutorial would charge the price a second time. A station that already counts
        // as unlocked is never charged again.
        if (!started && !buttonunlocked && tutorialOver && unlockvalue <= Moneycollected.Money)
        {
            Moneycollected.Money -= unlockvalue;
            locked?.SetActive(false);
            if (firstTwo)
            {
                Select(features, null);
            }
        }

        if (!tutorialOver)
        {
            return;
        }

        Select(features, null);
        Screen?.SetActive(true);
        SetLevelFlag(row.LevelFlag);
        World.Store.SetInt(row.UnlockKey!, 1);
        if (!buttonunlocked)
        {
            machine?.SetActive(true);
        }

        // The unlocked station stands as it will after a restart: its machine at work and its surroundings.
        ShowWorkingFloor();
        humans?.SetActive(true);
        if (row.LevelFlag <= 4)
        {
            ResetItems();
        }

        if (!unlocked)
        {
            if (V is not null)
            {
                V.Priority = 11;
            }

            StartRoutine(camerachangeback());
        }

        unlocked = true;
        if (Name is "Button (5)" or "Button (6)")
        {
            upg = upgrade;
        }

        if (!buttonunlocked)
        {
            QuillSDK.logevents(row.Event);
        }

        buttonunlocked = clickingbutton = true;
        upgrade?.SetActive(true);
        started = true;
        locked?.SetActive(false);

        // Saved once at the end of the tap, with the speed it sets.
    }

    public void OnDeselect(object? data)
    {
    }
}
