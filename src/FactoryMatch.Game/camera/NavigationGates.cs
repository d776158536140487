namespace FactoryMatch.Game.Cameras;

/// <summary>
/// The tutorial flags and fact cooldown the camera controller shares with the stations and the
/// trivia manager, held here until those classes own them.
/// </summary>
internal static class NavigationGates
{
    /// <summary>One-finger swipes are allowed (the swipe hint has been shown).</summary>
    public static bool tutorial2;

    /// <summary>The first swipe move has happened.</summary>
    public static bool tutorial3;

    /// <summary>The tap-tap hint is up: double taps may end the tutorial.</summary>
    public static bool taptaptutstart;

    /// <summary>Seconds until the next fact or trivia offer.</summary>
    public static float CooldownTimer;

    /// <summary>A fact or quiz is running, so no new offer is scheduled.</summary>
    public static bool isFactsEnabled;

    public static void Reset()
    {
        tutorial2 = false;
        tutorial3 = false;
        taptaptutstart = false;
        CooldownTimer = 0f;
        isFactsEnabled = false;
    }
}
