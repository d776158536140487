/*
 * Sells a station's earnings and speed upgrades and applies them to its prices, revenue and cycle
 * time. Both taps charge inside Purchase, where saves go to the store together with the charge. An
 * earnings tap only books its upgrade as owed there; delayearn, invoked afterwards, raises the
 * fields and clears the debt. A speed tap has delayspeed apply the whole upgrade inside the
 * purchase. Shared tutorial flags decide which taps count, and completed taps raise Changed so the
 * overlay refreshes.
 */
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory;

/// <summary>A station's purchases: the earnings and speed upgrades.</summary>
public sealed partial class Buttonclickers
{
    // ---- Earnings upgrade ----

    public void Earnings()
    {
        MediumPulse();
        Pulse(EARN_Button);
        // With tutorial3 set, alltutdone never holds a tap back. Before that it lets one tap
        // through: the end of this method clears it, so the next tap only saves and returns until
        // the flag is set again.
        if (tutorial3)
        {
            alltutdone = true;
        }
        else if (!alltutdone)
        {
            savedata();
            return;
        }

        if (!tutorial1)
        {
            savedata();
            return;
        }

        bool tutorialOver = TutorialOver;
        if (Moneycollected.Money >= Earningvalue)
        {
            if (Earnanim.IsAlive())
            {
                Earnanim.Enabled = true;
            }

            float price = Earningvalue;
            Purchase("earnings upgrade", () =>
            {
                Moneycollected.Money -= price;
                // The fields keep the old price and revenue for now. savedata adds the owed
                // upgrades to the record, so a price of 100 is stored as 110 in the same commit as
                // the charge.
                _earningsOwed++;
                savedata();
            });
            // Still the price just paid, because delayearn has not yet raised Earningvalue.
            string paid = MoneyText.Short(Earningvalue);
            if (Earn_eff is not null)
            {
                Earn_eff.Text = paid;
            }

            World.Log.Info(paid, this);
            SpawnFor(earneff, earneffect, features?.Transform, EarnEffectSeconds);
            Invoke(nameof(delayearn), EarnDelaySeconds);
        }
        else if (tutorialOver)
        {
            SpawnFor(Notenoughprefab, earntrans, earntrans, NotEnoughSeconds);
        }

        // Runs whether or not the tap could pay. During the tutorial it starts the swipe hint
        // once; earninghand clears swipetutdone to arm it.
        if (IsHead && !swipetutdone)
        {
            earnings?.SetActive(false);
            swipetutdone = true;
            if (!tutorialOver)
            {
                StartRoutine(Swipe());
            }
        }

        SpawnButtonParticlesOnce(ref buttonclicksmall, buttrans);
        alltutdone = false;
        savedata();
        Changed.Raise();
    }

    /// <summary>
    /// Takes one owed upgrade into the fields. The debt must drop before savedata runs, or the
    /// record would count the upgrade twice: price 100 with one owed and price 110 with none owed
    /// both save as 110.
    /// </summary>
    public void delayearn()
    {
        if (_earningsOwed > 0)
        {
            _earningsOwed--;
        }

        Earningvalueincrease();
        // Rev's figure takes precedence over the field; both then receive the same result, for
        // example 200 becomes 210.
        float revenue = (Rev?.revenueval ?? Revenuevalue) * 105f / 100f;
        if (Rev is not null)
        {
            Rev.revenueval = revenue;
        }

        Revenuevalue = revenue;
        if (scrennearn is not null)
        {
            scrennearn.Text = MoneyText.Short(revenue);
        }

        savedata();
        Changed.Raise();
    }

    public void Earningvalueincrease()
    {
        Earningvalue = Earningvalue * 110f / 100f;
        if (valuesearn is not null)
        {
            valuesearn.Text = MoneyText.Short(Earningvalue);
        }
    }

    // ---- Speed upgrade ----

    public void speed()
    {
        if (!tutorial3)
        {
            return;
        }

        if (MaxSpeedupgrades <= 0)
        {
            SetSpeedLabel(MaxText);
        }
        else if (TutorialOver)
        {
            // Keeps Timevalue above zero, since the machine speed is divided by it. With a
            // decrement of 0.5, a cycle of 1 s may still drop to 0.5 s, but one of 0.5 s ends the
            // upgrades without a charge.
            if (Timevalue - Timedecrement <= 0f)
            {
                // Numbers that would take the cycle to zero end the upgrades here instead.
                MaxSpeedupgrades = 0;
                SetSpeedLabel(MaxText);
            }
            else if (Moneycollected.Money >= Speedvalue)
            {
                // delayspeed raises Speedvalue during the purchase, so the price to charge and
                // show is kept here.
                float price = Speedvalue;
                Purchase("speed upgrade", () =>
                {
                    Moneycollected.Money -= price;
                    if (Earn_eff is not null)
                    {
                        Earn_eff.Text = MoneyText.Short(price);
                    }

                    SpawnFor(earneff, speedeffect, features?.Transform, EarnEffectSeconds);
                    delayspeed();
                });
            }
            else
            {
                SpawnFor(Notenoughprefab, speedtrans, speedtrans, NotEnoughSeconds);
            }
        }

        // Any purchase has closed by now, so this save goes straight to the file, including a
        // count set to zero above.
        savedata();
        // Reads the count left after the purchase: the tap that buys the last upgrade gives no
        // pulse, while one that could not pay still does.
        if (MaxSpeedupgrades > 0)
        {
            MediumPulse();
            Pulse(SPEED_Button);
        }

        Changed.Raise();
    }

    /// <summary>
    /// Applies one speed upgrade without charging for it; speed calls it inside the purchase, so
    /// its save is committed with the charge.
    /// </summary>
    public void delayspeed()
    {
        if (MaxSpeedupgrades <= 0)
        {
            SetSpeedLabel(MaxText);
            QuillSDK.FactoryCompleted(Factoryname);
        }
        else
        {
            IntegrationDemo.Metalreductionvalue = IntegrationDemo.Metalreductionvalue;
            speedvalueincrease();
            Timevalue -= Timedecrement;
            // The chassis station's machine runs on the chassis clip, so its upgrades keep to that length.
            bool chassis = IsHead || Name is "Earningtut" or "Earning5";
            // Needs the shortened Timevalue: going from 10 s to 9.5 s gives a car station 20 /
            // 9.5, about 2.11.
            animatorspeed = (chassis ? ChassisClipSeconds : LineClipSeconds) / Timevalue;
            ApplySpeed(animatorspeed, chassis ? SpeedOccasion.ChassisUpgrade : SpeedOccasion.Upgrade);
            if (screenspeed is not null)
            {
                screenspeed.Text = CycleText(Timevalue);
            }

            MaxSpeedupgrades -= 1;
            QuillSDK.FactoryUpgrade(Factoryname, MaxSpeedupgrades);
            if (MaxSpeedupgrades == 0)
            {
                // The last upgrade is bought: the panel says so at once, and the station counts as maxed.
                SetSpeedLabel(MaxText);
                QuillSDK.FactoryCompleted(Factoryname);
            }
        }

        savedata();
    }

    /// <summary>
    /// Raises the next upgrade's price by a tenth, 200 to 220, and shows it; after the last upgrade
    /// delayspeed writes MaxText over the label.
    /// </summary>
    public void speedvalueincrease()
    {
        Speedvalue = Speedvalue * 110f / 100f;
        SetSpeedLabel(MoneyText.Short(Speedvalue));
    }
}
