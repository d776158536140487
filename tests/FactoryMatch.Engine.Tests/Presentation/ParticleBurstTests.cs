/*
 * Checks that a particle burst that has played and been rewound behaves exactly like a new copy of
 * the same template.
 */
using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Tests.Presentation;

public class ParticleBurstTests
{
    /// <summary>
    /// Adds position and velocity, so one vector per particle reflects a difference in either.
    /// </summary>
    private static Vector3[] Positions(ParticleBurst burst)
    {
        var result = new List<Vector3>();
        foreach (Particle p in burst.Particles)
        {
            result.Add(p.Position + p.Velocity);
        }

        return [.. result];
    }

    [Fact]
    public void A_rewound_burst_replays_exactly_what_a_fresh_copy_plays()
    {
        var host = new HeadlessHost();
        ParticleBurst template = host.World.Create<ParticleBurst>("Spark");
        template.BurstCount = 6;
        template.GameObject.SetActive(false);
        ParticleBurst reused = GameObject.Instantiate(template.GameObject).GetComponent<ParticleBurst>()!;
        reused.GameObject.SetActive(true);
        reused.Play();
        // Ten frames move the particles on, so the rewind has real state to undo.
        host.Step(10);

        reused.Rewind();
        Assert.Equal(0, reused.ParticleCount);
        reused.Play();
        ParticleBurst fresh = GameObject.Instantiate(template.GameObject).GetComponent<ParticleBurst>()!;
        fresh.GameObject.SetActive(true);
        fresh.Play();

        Assert.Equal(6, reused.ParticleCount);
        // The arrays are compared element by element without tolerance, so the particle order must
        // match too.
        Assert.Equal(Positions(fresh), Positions(reused));
    }
}
