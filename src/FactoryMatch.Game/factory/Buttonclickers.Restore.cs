/*
 * Copies a station's fields into its save record and back, and rebuilds what the station shows
 * from them. Awake first sets the fields through FirstLoadDefaults or Restore, then calls
 * RestoreLook and RefreshLabels, which read those fields, so the order matters. Taps and upgrades
 * call savedata as well; it writes to the store inside a purchase and to the save file outside
 * one. Whether a car station is restored as unlocked depends on its key in the store, not on the
 * record.
 */
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>A station's save file: writing it and restoring the station and its look at start.</summary>
public sealed partial class Buttonclickers
{
    // ---- Saving ----

    public void savedata()
    {
        // An inactive station, or one without its ButtonDataclass, writes nothing, so its earlier
        // record stays as it was.
        if (!GameObject.ActiveInHierarchy || BT is null)
        {
            return;
        }

        Savedata d = BT.data;
        d.animatorspeed = animatorspeed;
        d.i = i;
        d.j = j;
        d.speedlvl = speedlvl;
        d.earnlvl = earnlvl;
        d.timeforcar = timeforcar;
        d.buttonunlocked = buttonunlocked;
        d.unlocked = unlocked;
        d.started = started;
        d.Timevalue = Timevalue;
        d.maxspeedupgrades = MaxSpeedupgrades;
        // Paid-for earnings upgrades are saved at once, before the fields take them.
        d.revenuevalue = StationSaveFiles.Grown(Rev?.revenueval ?? Revenuevalue, 105f, _earningsOwed);
        d.Earningvalue = StationSaveFiles.Grown(Earningvalue, 110f, _earningsOwed);
        d.speedvalue = Speedvalue;
        // For a station with no saved sound entry, audiounlocked keeps the value the record
        // already had.
        if (Row is { SavedSound: >= 0 } row)
        {
            d.audiounlocked = IsSoundUnlocked(row.SavedSound);
        }

        // Inside a purchase the record joins the store's batch under the pending key, and
        // _recordOwed tells Purchase to move it to the file afterwards. If the program stops in
        // between, Settle does so in the next Awake.
        if (_purchaseDepth > 0)
        {
            World.Store.SetString(StationSaveFiles.PendingKey(Name), BT.SaveToString());
            _recordOwed = true;
        }
        else
        {
            StationSaveFiles.Write(BT, Name);
        }
    }

    /// <summary>
    /// Resets the progress of a station that starts afresh. Prices, cycle time and upgrade count
    /// keep the numbers ApplyNumbers gave them, and Awake saves right afterwards.
    /// </summary>
    private void FirstLoadDefaults()
    {
        animatorspeed = 0f;
        i = j = 0;
        speedlvl = earnlvl = 1;
        timeforcar = 15f;
        buttonunlocked = started = unlocked = false;
        if (Rev is not null)
        {
            Rev.revenueval = Revenuevalue;
        }
    }

    /// <summary>
    /// Takes over a record field by field, except buttonunlocked, which RestoreLook sets. Revenue
    /// goes to both the field and Rev, because savedata and delayearn read Rev first.
    /// </summary>
    private void Restore(Savedata saved)
    {
        animatorspeed = saved.animatorspeed;
        i = saved.i;
        j = saved.j;
        speedlvl = saved.speedlvl;
        earnlvl = saved.earnlvl;
        timeforcar = saved.timeforcar;
        started = saved.started;
        unlocked = saved.unlocked;
        Timevalue = saved.Timevalue;
        MaxSpeedupgrades = saved.maxspeedupgrades;
        Earningvalue = saved.Earningvalue;
        Speedvalue = saved.speedvalue;
        Revenuevalue = saved.revenuevalue;
        if (Rev is not null)
        {
            Rev.revenueval = saved.revenuevalue;
        }

        if (Row is { SavedSound: >= 0 } row)
        {
            // An unlocked station's page plays its own sound, whatever an older file carried.
            SetSoundUnlocked(row.SavedSound, saved.audiounlocked || World.Store.GetInt(row.UnlockKey!, 0) == 1);
        }
    }

    /// <summary>
    /// Awake calls this only when the tutorial key is not 1, and after the fields are set, because
    /// ApplySpeed passes on animatorspeed as it stands.
    /// </summary>
    private void RestoreLook()
    {
        PlaySound("Level 1");
        if (earningbutton is not null)
        {
            earningbutton.Interactable = true;
        }

        if (IsHead)
        {
            locked?.SetActive(false);
            if (chassismachine is not null)
            {
                chassismachine.SetActive(true);
                EnableAnimator(chassismachine);
            }

            buttonunlocked = true;
            SetSprite(unselectedimage);
            upgrade?.SetActive(true);
            hand?.SetActive(false);
            // These flags are shared, so the head's restore opens purchases for the other stations
            // too: Earnings needs tutorial1 and speed needs tutorial3. firsttutorial keeps the
            // next head tap from replaying the opening steps.
            firsttutorial = tutorial1 = tutorial2 = tutorial1done = tutorial3 = true;
            Screen?.SetActive(true);
            ApplySpeed(animatorspeed, SpeedOccasion.Restore);
            env?.SetActive(true);
            machineworking?.SetActive(true);
            return;
        }

        if (Row is not { } row)
        {
            return;
        }

        // TapCarStation writes this key in the same purchase as the unlock charge, so it decides
        // here; without it the station keeps its locked look.
        if (World.Store.GetInt(row.UnlockKey!, 0) == 1)
        {
            if (MaxSpeedupgrades == 0)
            {
                SetSpeedLabel(MaxText);
            }

            locked?.SetActive(false);
            humans?.SetActive(true);
            Screen?.SetActive(true);
            SetSprite(unselectedimage);
            buttonunlocked = true;
            ShowWorkingFloor();
            upgrade?.SetActive(true);
            ApplySpeed(animatorspeed, SpeedOccasion.Restore);
            // Marks the first car line as running after a restart, as firstbuttonclick does in the
            // opening.
            if (Name == "Button")
            {
                level1unlock = true;
            }

            if (row.LevelFlag <= 3)
            {
                ResetItems();
            }
        }
        else if (Name == "Button (12)")
        {
            buttonunlocked = false;
        }
    }

    /// <summary>Writes the prices, the revenue and the cycle time into the station's labels.</summary>
    public void RefreshLabels()
    {
        if (!IsHead && values is not null)
        {
            values.Text = MoneyText.Full(unlockvalue);
        }

        string earn = MoneyText.Short(Earningvalue);
        if (valuesearn is not null)
        {
            valuesearn.Text = earn;
        }

        // Shows the next price until a purchase replaces it with the price paid.
        if (Earn_eff is not null)
        {
            Earn_eff.Text = earn;
        }

        // Zero passes too: the price is written, and Awake then puts MaxText over it. A negative
        // count leaves the label alone here.
        if (MaxSpeedupgrades >= 0)
        {
            SetSpeedLabel(MoneyText.Short(Speedvalue));
        }

        if (scrennearn is not null)
        {
            scrennearn.Text = MoneyText.Short(Rev?.revenueval ?? Revenuevalue);
        }

        if (screenspeed is not null)
        {
            screenspeed.Text = CycleText(Timevalue);
        }
    }
}
