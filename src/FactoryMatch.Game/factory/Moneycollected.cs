using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The player's wallet: one process-wide amount shared by the factory and the tile-match mode.
/// Every assignment is written through to the key-value store as "Money". The component sits on
/// the factory scene's first object and sets the wallet before anything reads it.
/// </summary>
public sealed class Moneycollected : Component
{
    public const string MoneyKey = "Money";
    public const string TutorialKey = "tutorial";
    public const float TutorialMoney = 200f;

    private static float money;

    /// <summary>Where a refused amount is reported; bound by <see cref="Load"/>.</summary>
    private static ILog? log;

    /// <summary>
    /// The wallet. Setting it stores "Money" at once; there is no separate add or subtract. An amount
    /// that is not a finite number (an overflow to infinity, a NaN) is refused with an error line and
    /// the wallet keeps what it holds.
    /// </summary>
    public static float Money
    {
        get => money;
        set
        {
            if (!float.IsFinite(value))
            {
                log?.Error($"The wallet refused {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: not a finite amount; it keeps {money.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
                return;
            }

            money = value;
            ProcessState.Store?.SetFloat(MoneyKey, value);
        }
    }

    /// <summary>Lets go of the log bound by <see cref="Load"/> (program start).</summary>
    public static void ForgetLog() => log = null;

    /// <summary>
    /// Binds <paramref name="keyValueStore"/> for the process-wide setters and sets its starting amount: 200 while
    /// the factory tutorial runs ("tutorial" absent or 1), else the stored "Money" (0 when absent).
    /// A stored amount that is not a finite number, or is below 0, is replaced by 0 with an error line.
    /// </summary>
    public static void Load(IKeyValueStore keyValueStore, ILog? logTo = null)
    {
        ProcessState.Bind(keyValueStore);
        log = logTo;
        if (keyValueStore.GetInt(TutorialKey, 1) == 1)
        {
            Money = TutorialMoney;
            return;
        }

        float stored = keyValueStore.GetFloat(MoneyKey, 0f);
        if (!float.IsFinite(stored) || stored < 0f)
        {
            logTo?.Error($"Stored \"{MoneyKey}\" is {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, not an amount the wallet can hold; the wallet starts at 0");
            stored = 0f;
        }

        Money = stored;
    }

    public void savedata()
    {
    }

    protected override void Awake() => Load(World.Store, World.Log);
}
