using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// The cooldown of the workers' offers. While <see cref="isFactsEnabled"/> is false the timer runs
/// down; when it is no longer above 0 offers are allowed again and every enabled worker is told
/// through <see cref="HumanClick.EnableFactPopup"/>. Taking a fact, or closing the quiz, restarts it
/// at <see cref="Cooldown"/> seconds. While the factory tutorial runs the timer stays idle; the
/// tutorial's end arms it.
/// </summary>
public sealed class TriviaManager : Component
{
    public const float Cooldown = 60f;
    public const string TutorialKey = "tutorial";

    /// <summary>Seconds left before facts and trivia are offered again.</summary>
    public static float CooldownTimer;

    /// <summary>True while offers are allowed (the timer is idle).</summary>
    public static bool isFactsEnabled;

    /// <summary>One frame of the cooldown: <paramref name="deltaTime"/> seconds off the timer, and the offers back when it runs out.</summary>
    public static void Tick(float deltaTime)
    {
        if (isFactsEnabled)
        {
            return;
        }

        if (CooldownTimer > 0f)
        {
            CooldownTimer -= deltaTime;
        }

        if (CooldownTimer <= 0f)
        {
            isFactsEnabled = true;
            HumanClick.EnableFactPopup.Raise();
        }
    }

    /// <summary>Stops the offers for <paramref name="seconds"/>.</summary>
    public static void Restart(float seconds = Cooldown)
    {
        isFactsEnabled = false;
        CooldownTimer = seconds;
    }

    /// <summary>Back to the values of a fresh start.</summary>
    public static void ResetShared()
    {
        CooldownTimer = 0f;
        isFactsEnabled = false;
    }

    protected override void Awake()
    {
        if (World.Store.GetInt(TutorialKey, 1) == 1)
        {
            isFactsEnabled = true;
        }
    }

    protected override void Update() => Tick(Time.DeltaTime);
}
