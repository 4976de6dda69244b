/*
 * Checks particle bursts by stepping a headless world and reading back particle counts, positions
 * and the draw commands of the last frame. Most tests build their burst through AddBurst and then
 * call Play themselves, and their step counts assume 60 steps a second. The allocation test also
 * calls Update and Emit directly on its own draw list, so the measured stretch holds the burst's
 * work and not the host's.
 */
using System.Numerics;

namespace Tumbo.Platform.Tests.WorldObjects;

public class ParticleBurstTests
{
    /// <summary>
    /// Equal minimum and maximum lifetimes leave no random range, so the 12 particles die together.
    /// The burst is returned unplayed, which lets a test finish its settings first.
    /// </summary>
    private static ParticleBurst AddBurst(WorldFixture world, Vector3 position, float lifetime = 0.5f)
    {
        var obj = world.World.Create("Boom");
        obj.LocalPosition = position;
        var burst = obj.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.MinLifetime = burst.MaxLifetime = lifetime;
        return burst;
    }

    [Fact]
    public void Play_throws_the_count_and_draws_each_as_a_soft_dot_in_the_burst_colour()
    {
        var world = new WorldFixture();
        var burst = AddBurst(world, new Vector3(1, 1, 0));
        burst.StartColor = new Color(1, 0.2f, 0.2f);
        burst.Material = new Material("Boom", Material.AdditiveShader);

        burst.Play();
        world.Host.Step();

        Assert.True(burst.IsPlaying);
        Assert.Equal(12, burst.AliveCount);
        var quads = world.Host.LastFrame.Commands;
        Assert.Equal(12, quads.Length);
        foreach (var quad in quads)
        {
            // A soft dot carries no texture; the 1 in Params.X is what marks it in the command.
            Assert.Null(quad.Texture);
            Assert.Equal(1f, quad.Params.X);
            Assert.Same(burst.Material, quad.Material);
            Assert.Equal(0.2f, quad.Color.G, 3);
        }

        // Emit adds to the particles already alive, 12 + 12 = 24, while Play starts over and
        // leaves 12 rather than 36.
        burst.Emit();
        Assert.Equal(24, burst.AliveCount);
        burst.Play();
        Assert.Equal(12, burst.AliveCount);
    }

    /// <summary>
    /// For the throw at 5 under gravity 10, t = 0.5 gives 2.5 − 1.25 = 1.25. Three decimals demand
    /// the true parabola: moving each step by the velocity at its end would be off by about 0.04.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -1.25f)]   // dropped from rest: ½·g·t²
    [InlineData(5f, 10f, 1.25f)]    // thrown up at 5: 5·t − ½·g·t²
    [InlineData(5f, 0f, 2.5f)]      // no gravity: straight line
    public void Particles_follow_their_throw_under_gravity(float speed, float gravity, float yAfterHalfASecond)
    {
        var world = new WorldFixture();
        var burst = AddBurst(world, new Vector3(2, 0, 0), lifetime: 2f);
        // One speed, one direction and no spread send the particles straight up together, so a
        // single expected Y serves them all and X stays at 2.
        burst.MinSpeed = burst.MaxSpeed = speed;
        burst.Gravity = gravity;
        burst.Direction = 90f;
        burst.SpreadAngle = 0f;

        burst.Play();
        world.Host.Step(30);

        for (var i = 0; i < burst.AliveCount; i++)
        {
            var position = burst.GetParticlePosition(i);
            Assert.Equal(2f, position.X, 3);
            Assert.Equal(yAfterHalfASecond, position.Y, 3);
        }
    }

    [Fact]
    public void Particles_shrink_fade_and_die_after_their_lifetime()
    {
        var world = new WorldFixture();
        var burst = AddBurst(world, Vector3.Zero);
        burst.StartSize = 0.4f;
        burst.EndSize = 0.2f;
        burst.StartColor = Color.White;
        burst.EndColor = new Color(1, 1, 0);

        burst.Play();
        world.Host.Step(15); // half of 0.5 s
        var quad = world.Host.LastFrame.Commands[0];
        // Halfway from 0.4 to 0.2 the size is 0.3 units, or 30 points at 100 points a unit. Blue
        // runs from 1 to 0, so it stands at 0.5.
        Assert.Equal(30f, quad.Size.X, 0.1f);
        Assert.Equal(0.5f, quad.Color.A, 0.01f);
        Assert.Equal(0.5f, quad.Color.B, 0.01f);

        // 15 + 14 = 29 steps stop just short of 0.5 s and two more pass it, so rounding at step 30
        // itself cannot decide the result.
        world.Host.Step(14);
        Assert.Equal(12, burst.AliveCount);
        world.Host.Step(2);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
        Assert.Equal(0, world.Host.LastFrame.Count);
    }

    [Fact]
    public void Shown_burst_plays_with_the_colour_set_while_showing_and_removes_itself_when_done()
    {
        var world = new WorldFixture();
        var obj = world.World.Create("Boom");
        // The object is switched off before the component is added, so enabling it later starts
        // the burst with its settings in place.
        obj.SetActive(false);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.PlayOnEnable = true;
        burst.DestroyWhenDone = true;
        burst.MinLifetime = burst.MaxLifetime = 0.25f;

        obj.SetActive(true);
        // The burst is already playing here, so the colour has to be picked up after the throw for
        // the first frame to show it.
        burst.StartColor = new Color(0, 0, 1);
        Assert.True(burst.IsPlaying);
        world.Host.Step();

        Assert.Equal(20, burst.AliveCount);
        Assert.Equal(new Color(0, 0, 1).B, world.Host.LastFrame.Commands[0].Color.B);
        world.Host.StepSeconds(0.3f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void A_running_burst_allocates_nothing_per_frame()
    {
        var world = new WorldFixture();
        var burst = AddBurst(world, Vector3.Zero, lifetime: 5f);
        burst.Count = 300;
        burst.Gravity = 9.8f;
        burst.Play();
        world.Host.Step(3);
        var list = new DrawList();
        // This has to come before the first byte count, or the list's growth would be charged to
        // the frames.
        burst.Emit(list, world.Camera); // grows the list once

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 60; frame++)
        {
            list.Clear();
            burst.Update();
            burst.Emit(list, world.Camera);
        }

        // The 5 s lifetime outlasts the steps and updates above, so the 300 particles are still
        // there to be drawn in the last round.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, list.Count);
    }
}
