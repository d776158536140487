using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class InstantiatemoneyTests
{
    private static (HeadlessHost Host, Instantiatemoney Emitter) Emitter(HeadlessHost? host = null)
    {
        host ??= new HeadlessHost(frameTime: 0.05f);
        GameObject icon = host.World.Create("Coin", active: false);
        GameObject obj = host.World.Create("Emitter", active: false);
        Instantiatemoney emitter = obj.AddComponent<Instantiatemoney>();
        emitter.moneypref = icon;
        return (host, emitter);
    }

    // Icons on screen: copies are kept hidden between bursts.
    private static int Icons(Instantiatemoney e)
    {
        int shown = 0;
        for (int i = 0; i < e.Transform.ChildCount; i++)
        {
            shown += e.Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return shown;
    }

    [Fact]
    public void One_burst_emits_eight_icons_a_tenth_apart_and_hides_when_the_last_is_gone()
    {
        ProcessState.ResetAll();
        var (host, emitter) = Emitter();
        emitter.GameObject.SetActive(true);

        host.Step(1);
        Assert.Equal(0, Icons(emitter));
        host.Step(1); // 0.1 s
        Assert.Equal(1, Icons(emitter));
        host.Step(14); // 0.8 s
        Assert.Equal(8, Icons(emitter));
        host.Step(10); // 1.3 s
        Assert.Equal(8, Icons(emitter));
        Assert.True(emitter.GameObject.ActiveSelf);
        host.Step(7); // 1.65 s: the first icon is gone 1.5 s after it was made
        Assert.Equal(7, Icons(emitter));
        host.Step(13); // 2.3 s
        Assert.False(emitter.GameObject.ActiveSelf);
        Assert.Equal(0, Instantiatemoney.index);
        Assert.Equal(0, Icons(emitter));

        // The next burst shows the same copies again.
        int copies = emitter.Transform.ChildCount;
        emitter.GameObject.SetActive(true);
        host.Step(17);
        Assert.Equal(8, Icons(emitter));
        Assert.Equal(copies, emitter.Transform.ChildCount);
    }

    [Fact]
    public void Two_emitters_share_the_count_so_the_one_with_the_eighth_icon_stops_first()
    {
        ProcessState.ResetAll();
        var (host, a) = Emitter();
        var (_, b) = Emitter(host);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);

        host.Step(9); // 0.45 s: four icons each, the eighth of the count was b's
        Assert.Equal(4, Icons(a));
        Assert.Equal(4, Icons(b));
        host.Step(8); // 0.85 s: b has stopped, a counts on from 0
        Assert.Equal(8, Icons(a));
        Assert.Equal(4, Icons(b));
        host.Step(21); // 1.9 s: b hides 1.5 s after its last icon
        Assert.False(b.GameObject.ActiveSelf);
        Assert.True(a.GameObject.ActiveSelf);
        host.Step(16); // 2.7 s: a's twelfth icon passed the count at 1.2 s
        Assert.False(a.GameObject.ActiveSelf);
    }
}
