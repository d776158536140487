using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class CollisiondetectTests
{
    private static int Puffs(FloorFixture f) => f.World.EnumerateAll().Count(o => o.Name.StartsWith("Dust puff", StringComparison.Ordinal) && o.Transform.Parent is null);

    [Theory]
    [InlineData(0, false, false)] // "M1": dust only
    [InlineData(1, true, false)] // "M2": the welder comes in, the group goes
    [InlineData(2, true, true)] // "Fall4": the surroundings come in too and the part itself goes
    public void A_falling_part_raises_dust_when_it_lands_and_brings_in_the_machine_unless_it_falls_under_M1(int group, bool machine, bool env)
    {
        var f = new FloorFixture();
        GameObject parts = f.Floor.MachineParts[group];

        parts.SetActive(true);
        f.Host.StepSeconds(2.5);

        Assert.True(Puffs(f) >= 1);
        Assert.Equal(machine, f[0].Chassismachine!.ActiveSelf);
        Assert.Equal(env, f[0].Env.ActiveSelf);
        Assert.Equal(group != 1, parts.ActiveSelf);
        Assert.Equal(group != 2, parts.Transform.GetChild(0).GameObject.ActiveSelf); // "Fall4" hides itself
        Collisiondetect part = parts.GetComponentsInChildren<Collisiondetect>(includeInactive: true)[0];
        Assert.False(part.once);
        f.Host.StepSeconds(2.1);
        Assert.Equal(0, Puffs(f)); // each puff goes 2 s after it came
    }
}
