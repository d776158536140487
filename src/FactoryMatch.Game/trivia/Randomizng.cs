using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// Picks what a worker offers next. Each time its object is enabled it chooses, with equal
/// chances, a fact or a question, shows the matching button above the worker, and switches its own
/// object off again.
/// </summary>
public sealed class Randomizng : Component
{
    public HumanClick? H;

    protected override void OnEnable()
    {
        int r = World.Random.Range(1, 3);
        HumanClick.rand = r;
        if (H is not null)
        {
            H.Offer(r == 1 ? Humaninteract.FACT : Humaninteract.TRIVIA);
        }

        GameObject.SetActive(false);
    }
}
