/*
 * Runs a particle system frame by frame in a headless world and checks how many particles live,
 * where they lie, when playing ends and how they are drawn. xUnit makes a new instance of the
 * class for each test, so the constructor gives each one a fresh host and system, and Dispose ends
 * the host. Tests set the emission values first, then call Play, then advance time, because
 * particles are counted after frames have run.
 */
using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Hosting;
using TidyHouse.Engine.Particles;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(); // 60 frames a second
    private readonly GameObject _go;
    private readonly ParticleSystem _ps;

    public ParticleSystemTests()
    {
        _go = _host.World.CreateObject("Trail");
        _ps = _go.AddComponent<ParticleSystem>();
        // Ten seconds outlasts the runs that count births, so no particle dies during them; tests
        // about dying set a shorter life. Zero speed keeps a particle where it was born.
        _ps.startLifetime = 10f;
        _ps.startSpeed = 0f;
        _ps.randomSeed = 1;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Most rates give a fraction of a particle per frame, which has to be carried over. At 7 a
    /// second a frame is worth 7/60, and 180 frames must add up to exactly 21, with none lost to
    /// rounding. At 120 a second two are due in each frame.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(10f, 2.5f, 25)]
    [InlineData(7f, 3f, 21)]
    [InlineData(120f, 0.5f, 60)]
    public void RateOverTimeGivesWholeParticlesAtAFixedStep(float rate, float seconds, int expected)
    {
        _ps.rateOverTime = rate;
        _ps.Play();
        _host.Seconds(seconds);
        Assert.Equal(expected, _ps.particleCount);
    }

    [Fact]
    public void RateOverDistanceLeavesATrailAlongThePath()
    {
        _ps.rateOverTime = 0;
        _ps.rateOverDistance = 4;
        _go.transform.position = new Vector3(-5, 0, 0); // moves made before playing lay nothing
        _host.Frame();
        // The jump from -5 back to 0 is made before Play. Counted as movement, those five units
        // would add 20 particles.
        _go.transform.position = Vector3.Zero;
        _ps.Play();
        for (int i = 1; i <= 60; i++)
        {
            // Each frame covers 0.05 units, worth 0.2 of a particle, so one is due every fifth
            // frame, or every 0.25 units.
            _go.transform.position = new Vector3(0.05f * i, 0, 0);
            _host.Frame();
        }
        Assert.Equal(12, _ps.particleCount); // 3 units at 4 a unit

        // Sixteen places leave room for the twelve expected; only the first n are filled and read.
        Span<Vector2> at = stackalloc Vector2[16];
        int n = _ps.GetParticlePositions(at);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < n; i++) { min = MathF.Min(min, at[i].X); max = MathF.Max(max, at[i].X); }
        // These are world positions: measured from the emitter, now at x = 3, the trail would lie
        // below zero.
        Assert.InRange(min, 0f, 0.4f);  // the oldest stayed near the start
        Assert.InRange(max, 2.7f, 3f);

        _ps.Stop();
        // Seven more units after Stop must lay nothing, and the twelve are still there because
        // only about a second of their ten has passed.
        _go.transform.position = new Vector3(10, 0, 0);
        _host.Frame();
        Assert.Equal(12, _ps.particleCount);
    }

    [Fact]
    public void StopEndsEmissionAndLetsLiveParticlesFinish()
    {
        _ps.rateOverTime = 30;
        _ps.startLifetime = 0.5f;
        _ps.Play();
        _host.Seconds(1f);
        int alive = _ps.particleCount;
        // 30 a second times a life of 0.5 seconds is 15, with one either way for births and deaths
        // on the frame boundary.
        Assert.InRange(alive, 14, 16); // half a second's worth

        _ps.Stop();
        Assert.False(_ps.isPlaying);
        Assert.True(_ps.IsAlive());
        // Three frames are 0.05 seconds, long enough for at least one particle to run out and far
        // too short for all of them.
        _host.Frames(3);
        Assert.InRange(_ps.particleCount, 1, alive - 1);
        _host.Seconds(0.5f);
        Assert.Equal(0, _ps.particleCount);
        Assert.False(_ps.IsAlive());
    }

    [Fact]
    public void BurstIsBornAtPlayAndThePoolCapsIt()
    {
        _ps.rateOverTime = 0;
        _ps.burstCount = 50;
        _ps.maxParticles = 20;
        _ps.Play();
        // The burst is counted after one frame. Fifty are asked for, and the pool size of 20 wins.
        _host.Frame();
        Assert.Equal(20, _ps.particleCount);
        _host.Frames(10);
        Assert.Equal(20, _ps.particleCount);
    }

    [Fact]
    public void NonLoopingSystemEndsAfterItsDurationAndLastParticle()
    {
        _ps.looping = false;
        _ps.duration = 0.5f;
        _ps.rateOverTime = 20;
        _ps.startLifetime = 0.25f;
        _ps.Play();
        _host.Seconds(0.5f);
        // Emission is over at 0.5 seconds, but the system counts as playing while its last
        // particles live, up to about 0.75. Stop differs: it clears isPlaying at once.
        Assert.True(_ps.isPlaying);
        Assert.False(_ps.isEmitting);
        _host.Seconds(0.3f);
        Assert.False(_ps.isPlaying);
        Assert.Equal(0, _ps.particleCount);
    }

    [Fact]
    public void ChildSystemsPlayAndStopWithTheParent()
    {
        var child = _host.World.CreateObject("Sparks", _go.transform);
        var grandchild = _host.World.CreateObject("Dust", child.transform);
        var c1 = child.AddComponent<ParticleSystem>();
        var c2 = grandchild.AddComponent<ParticleSystem>();

        _ps.Play();
        Assert.True(c1.isPlaying && c2.isPlaying);
        _host.Seconds(0.5f);
        Assert.True(c2.particleCount > 0);
        _ps.Stop();
        Assert.False(c1.isPlaying || c2.isPlaying);
        // The children were stopped just above, so this shows that playing the parent alone does
        // not start them again.
        _ps.Play(withChildren: false);
        Assert.False(c1.isPlaying);
    }

    [Fact]
    public void DrawsEveryParticleOnItsSortingLayerWithColourOverLife()
    {
        _host.World.Graphics.SortingLayers.Define("Background", "Default", "TOOL");
        var back = _host.World.CreateObject("Back");
        // This sprite is drawn as a "fill" and the particles as "texture", which is how the draw
        // list tells them apart below.
        back.AddComponent<SpriteRenderer>().sprite = new Sprite("Back", 100, 100, null) { IsStandIn = true };
        back.GetComponent<SpriteRenderer>()!.sortingLayerName = "Background";
        _ps.sortingLayerName = "TOOL";
        _ps.rateOverTime = 0;
        _ps.burstCount = 5;
        _ps.startLifetime = 1f;
        _ps.colorOverLife = Gradient.FadeOut();
        _ps.Play();
        _host.Seconds(0.5f);

        var drawn = _host.Backend.Drawn;
        var dots = drawn.Where(d => d.Kind == "texture").ToList();
        // Five entries after 30 frames show that the list holds the latest frame only.
        Assert.Equal(5, dots.Count);
        // Half of a one-second life has passed, so the fade from opaque to clear should stand near
        // 0.5.
        Assert.All(dots, d => Assert.InRange(d.Color.a, 0.45f, 0.55f));
        int lastBack = drawn.ToList().FindLastIndex(d => d.Kind == "fill");
        Assert.True(lastBack < drawn.ToList().IndexOf(dots[0])); // drawn over the background layer
    }
}
