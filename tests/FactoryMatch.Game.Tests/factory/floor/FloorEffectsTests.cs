/*
 * Covers the floor's visual effects: the rising popup, the laser beams with their sparks, and the
 * blinking light. Tests that need a scene take a fresh host from Host, wire the components while
 * their object is inactive, then activate it and step frames. The sweep and brightness curves are
 * also checked directly through static functions of time, with no world at all.
 */
using System.Numerics;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class FloorEffectsTests
{
    private static HeadlessHost Host()
    {
        // Static state is reset before the host is built so that nothing carries over from an
        // earlier test. Rethrowing makes an exception inside a component callback fail the test.
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        host.World.RethrowCallbackExceptions = true;
        return host;
    }

    [Fact]
    public void An_effect_shown_twice_still_hides_0_8_s_after_it_was_first_shown_and_comes_back_from_where_it_started()
    {
        HeadlessHost host = Host();
        GameObject obj = host.World.Create("Price popup", active: false);
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        obj.AddComponent<Effect>();

        obj.SetActive(true);
        host.StepSeconds(0.4);
        // Activating an object that is already active must not restart its timer. The popup has
        // reached height 200 by 0.6 s and is gone by 0.85 s, although only 0.45 s have passed
        // since this second call.
        obj.SetActive(true);
        host.StepSeconds(0.2);
        Assert.Equal(200f, obj.Transform.LocalPosition.Y, 2);
        host.StepSeconds(0.25);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), obj.Transform.Position);

        obj.SetActive(true);
        host.Step(1);
        // One frame after being shown again the popup is between its start height 2 and 199, so it
        // rises afresh and does not reappear at 200.
        Assert.InRange(obj.Transform.LocalPosition.Y, 2f, 199f);
    }

    /// <summary>
    /// Builds a rig with one emitter in the component's first slot and activates it only when
    /// transform, beam and sparks are assigned. The start angles have to be set before that,
    /// because the sweep begins from them.
    /// </summary>
    private static (LaserBeamFX Fx, Transform Emitter, LineRenderer Beam, ParticleBurst Sparks) Laser(HeadlessHost host, Vector3 startEuler)
    {
        GameObject rig = host.World.Create("Lasers", active: false);
        GameObject emitter = host.World.Create("Emitter", rig.Transform);
        emitter.Transform.LocalEulerAngles = startEuler;
        LineRenderer beam = emitter.AddComponent<LineRenderer>();
        ParticleBurst sparks = host.World.Create<ParticleBurst>("Sparks", rig.Transform);
        sparks.Loop = true;
        sparks.RatePerSecond = 20f;
        LaserBeamFX fx = rig.AddComponent<LaserBeamFX>();
        fx.t1 = emitter.Transform;
        fx.l1 = beam;
        fx.i1 = sparks;
        rig.SetActive(true);
        return (fx, emitter.Transform, beam, sparks);
    }

    [Fact]
    public void A_laser_that_hits_a_collider_draws_its_beam_to_the_hit_with_sparks_there_and_one_that_hits_nothing_shows_neither()
    {
        HeadlessHost host = Host();
        GameObject floor = host.World.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -5f, 0f);
        floor.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        floor.AddComponent<BoxCollider>();
        var (_, down, downBeam, downSparks) = Laser(host, new Vector3(90f, 0f, 0f)); // +z pitched down
        var (_, up, upBeam, upSparks) = Laser(host, new Vector3(-90f, 0f, 0f));

        host.Step(1);

        Assert.True(downBeam.Visible);
        // The floor is centred at -5 and 1 thick, so its top, where the beam ends, is at -4.5. The
        // rough precision leaves room for the emitter's small sweep during the frame.
        Assert.Equal(-4.5f, downBeam.To.Y, 1);
        Assert.True(downSparks.IsEmitting);
        Assert.Equal(downBeam.To, downSparks.Transform.Position);
        Assert.False(upBeam.Visible);
        Assert.False(upSparks.IsEmitting);
        _ = (down, up);
    }

    [Fact]
    public void A_laser_beam_stops_at_colliders_that_appear_and_passes_through_ones_that_go_in_later_frames()
    {
        HeadlessHost host = Host();
        GameObject floor = host.World.Create("Floor");
        floor.Transform.Position = new Vector3(0f, -5f, 0f);
        floor.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        floor.AddComponent<BoxCollider>();
        BoxCollider shelf = host.World.Create<BoxCollider>("Shelf");
        shelf.Transform.Position = new Vector3(0f, -2f, 0f);
        shelf.Transform.LocalScale = new Vector3(100f, 1f, 100f);
        // The shelf exists from the start but its collider is off, so the beam first reaches the
        // floor. Each later step changes the nearest surface in a different way: enabling a
        // collider gives -1.5, hiding its object gives -4.5 again, and a new crate at -3 gives
        // -2.5.
        shelf.Enabled = false;
        var (_, _, beam, _) = Laser(host, new Vector3(90f, 0f, 0f));
        host.Step(2);
        Assert.Equal(-4.5f, beam.To.Y, 1);

        shelf.Enabled = true;
        host.Step(1);
        Assert.Equal(-1.5f, beam.To.Y, 1);

        shelf.GameObject.SetActive(false);
        host.Step(1);
        Assert.Equal(-4.5f, beam.To.Y, 1);

        host.World.Create("Crate").AddComponent<BoxCollider>().Transform.Position = new Vector3(0f, -3f, 0f);
        host.Step(1);
        Assert.Equal(-2.5f, beam.To.Y, 1);

        // With the floor and crate destroyed and the shelf hidden nothing is left to hit, so the
        // beam must disappear and not keep its last end point.
        GameObject.Destroy(floor);
        GameObject.Destroy(host.World.Find("Crate"));
        host.Step(1);
        Assert.False(beam.Visible);
    }

    [Fact]
    public void Laser_emitters_sweep_on_triangle_waves_from_their_start_angles()
    {
        Assert.Equal(new Vector3(10f, 20f, 30f), LaserBeamFX.SweepAt(0, new Vector3(10f, 20f, 30f), 0f));
        Assert.Equal(new Vector3(20f, 15f, 10f), LaserBeamFX.SweepAt(0, Vector3.Zero, 0.5f)); // rates 40, 30, 20
        // After 1 s, x has covered 40 and turned back at 30, giving 60 - 40 = 20; y has covered 30
        // and turned back at 20, giving 40 - 30 = 10; z is still on its way up at 20.
        Assert.Equal(new Vector3(20f, 10f, 20f), LaserBeamFX.SweepAt(0, Vector3.Zero, 1f)); // x past its 30, y past its 20
        // A full wave is twice the limit long: with a limit of 30 it is back at 0 at 60, and 65
        // counts as 5.
        Assert.Equal(0f, LaserBeamFX.P(60f, 30f));
        Assert.Equal(5f, LaserBeamFX.P(65f, 30f));
    }

    [Fact]
    public void A_blink_light_swings_about_its_centre_once_a_period_and_plays_its_peak_sound_on_every_bright_frame()
    {
        // A thousand samples 0.1 s apart cover one whole period, since a frequency of 0.01 gives
        // 100 s. The extremes are then the centre 1.5 plus and minus 0.4.
        float[] samples = [.. Enumerable.Range(0, 1000).Select(i => BlinkLight.BrightnessAt(i * 0.1f, 0f, 0.01f, 1.5f, 0.4f))];
        Assert.Equal(1.9f, samples.Max(), 2);
        Assert.Equal(1.1f, samples.Min(), 2);
        Assert.Equal(BlinkLight.BrightnessAt(3f, 0f, 0.01f, 1.5f, 0.4f), BlinkLight.BrightnessAt(103f, 0f, 0.01f, 1.5f, 0.4f), 3);

        HeadlessHost host = Host();
        GameObject lamp = host.World.Create("Lamp", active: false);
        lamp.AddComponent<Light>();
        // The headless host's audio backend keeps its calls as text, which lets the test count how
        // often the sound was played.
        var recorder = (SilentAudioBackend)host.World.Services.Audio;
        lamp.AddComponent<AudioSource>();
        BlinkLight blink = lamp.AddComponent<BlinkLight>();
        blink.minIntensity = 0.5f;
        blink.maxSound = new AudioClip("peak", "sounds/peak.ogg");
        lamp.SetActive(true);

        host.Step(5); // near the start of a 100 s period the light is above centre - 1
        // Five bright frames must give five plays, so the sound is started again on each of them
        // and not once per peak.
        Assert.Equal(5, recorder.Calls.Count(c => c == "Play peak"));
        Assert.InRange(lamp.GetComponent<Light>()!.Intensity, 1.5f, 1.6f);
    }
}
