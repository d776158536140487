/*
 * Covers tweens that work on plain values: callbacks receiving each step, getter and setter pairs
 * on fields and locals, sprite colours, and a setter that throws. Each test steps the headless
 * host by a number of frames worked out from the duration, at 60 frames to the second, and
 * compares the value written so far.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Tests.Tweens;

public class ValueTweenTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    /// <summary>
    /// A plain class outside the scene, used to show that a tween's state object need not be a
    /// component.
    /// </summary>
    private sealed class Reel
    {
        public float Position;
        public Vector2 Offset;
        public Color Tint = Color.White;
    }

    [Fact]
    public void A_value_tween_hands_every_step_to_its_callback_and_ends_on_the_end_value()
    {
        var values = new List<float>();
        World.Tweens.Value(0f, 1f, 2f, values.Add).SetEase(Ease.OutCubic);
        _host.Step(120);

        Assert.Equal(120, values.Count);
        Assert.Equal(1f, values[^1]);
        // Pairs each value with its successor; OutCubic does not overshoot, so no step may fall
        // below the one before.
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
        // Index 59 is the 60th of 120 steps, which is progress 0.5.
        Assert.Equal(Easing.Evaluate(Ease.OutCubic, 0.5f), values[59], 3);
    }

    [Fact]
    public void State_overloads_reach_their_target_without_closures()
    {
        var reel = new Reel();
        World.Tweens.Value(reel, 0f, 10f, 0.5f, static (r, v) => r.Position = v);
        World.Tweens.To(reel, static r => r.Offset, static (r, v) => r.Offset = v, new Vector2(2, 4), 0.5f);
        World.Tweens.Fade(reel, static r => r.Tint, static (r, c) => r.Tint = c, 0.25f, 0.5f);
        _host.Step(30);

        Assert.Equal(10f, reel.Position);
        Assert.Equal(new Vector2(2, 4), reel.Offset);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), reel.Tint);
        // The three tweens have finished after 30 frames, so none is left to stop.
        Assert.Equal(0, World.Tweens.Kill(reel));
    }

    [Fact]
    public void Getter_and_setter_tweens_read_the_start_when_they_begin()
    {
        float volume = 0.2f;
        Vector3 point = Vector3.Zero;
        World.Tweens.To(() => volume, v => volume = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        World.Tweens.To(() => point, v => point = v, new Vector3(1, 2, 3), 0.5f);
        _host.Step(15);
        // Frame 15 lies within the 30-frame delay, so the tween must start from 0.6. At frame 45
        // it is halfway to 1, which is 0.8; starting from 0.2 would give 0.6.
        volume = 0.6f;
        _host.Step(30);
        Assert.Equal(0.8f, volume, 3);
        Assert.Equal(new Vector3(1, 2, 3), point);
    }

    [Fact]
    public void Sprites_fade_and_tint_and_a_given_start_value_is_shown_at_once()
    {
        var sprite = World.Create("block").AddComponent<SpriteRenderer>();
        var tinted = World.Create("tinted").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        bool faded = false;
        sprite.TweenFade(0.3f, 0.3f).SetFrom(0f).OnComplete(() => faded = true);
        // No Step has run yet, so SetFrom itself must write the start value.
        Assert.Equal(0f, sprite.Color.A);
        tinted.TweenColor(Color.Red, 0.5f);

        _host.Step(18);
        Assert.True(faded);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.3f), sprite.Color);
        _host.Step(12);
        Assert.Equal(Color.Red, tinted.Color);
    }

    [Fact]
    public void A_throwing_setter_stops_its_tween_with_a_log_line()
    {
        World.RethrowCallbackExceptions = false;
        int calls = 0;
        Tween t = World.Tweens.Value(0f, 1f, 1f, _ =>
        {
            calls++;
            throw new InvalidOperationException("bad setter");
        });
        _host.Step(10);
        // Ten frames pass but the setter is called once: its first exception ends the tween.
        Assert.Equal(1, calls);
        Assert.False(t.IsActive);
        Assert.True(_host.Log!.Contains("bad setter"));
    }
}
