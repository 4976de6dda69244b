/*
 * Checks the Armature component, which animates a Body child from named curves while its owner
 * stays free for other movement. Tests register animations, call Play and step the headless host,
 * then compare the body's transform, the current animation and the names collected from Completed.
 * Rig supplies an owner with a body already in place; one test builds an owner without it. The
 * last test leaves the component out and evaluates the ready-made curves directly.
 */
using System.Numerics;

namespace Tumbo.Platform.Tests.WorldObjects;

public class ArmatureTests
{
    private sealed class Rig
    {
        public Rig()
        {
            var owner = World.Host.World.Create("Flower");
            // Inside Rig, Armature is both a property and its type. BodyName is read from the
            // type, so it does not matter that the property is still unset here.
            Body = World.Host.World.Create(Armature.BodyName, owner);
            // Position and scale differ from the defaults, so a pose written as absolute values
            // instead of relative to rest would fail the tests.
            Body.LocalPosition = new Vector3(0, 0.5f, 0);
            Body.LocalScale = new Vector3(2, 2, 1);
            Armature = owner.AddComponent<Armature>();
            Armature.Completed += (_, name) => Completed.Add(name);
        }

        public WorldFixture World { get; } = new();
        public SceneObject Body { get; }
        public Armature Armature { get; }
        public List<string> Completed { get; } = [];
    }

    // 0.5 s per play; "Thrice" plays 3 times by default, "Loop" for ever.
    [Theory]
    [InlineData("Thrice", 1, 0.45f, 0.55f)]
    [InlineData("Thrice", -1, 1.45f, 1.55f)]
    [InlineData("Thrice", 2, 0.95f, 1.05f)]
    [InlineData("Loop", -1, 10f, -1f)]
    [InlineData("Thrice", 0, 10f, -1f)]
    public void Plays_once_its_default_count_or_for_ever(string name, int playTimes, float stillPlayingAt, float doneAt)
    {
        var rig = new Rig();
        // A positive play count replaces the default, -1 keeps it, and 0 loops for ever: "Thrice"
        // lasts 0.5 s with 1, 1.0 s with 2 and 1.5 s with -1. Each timed case is probed 0.05 s
        // before and after its end.
        rig.Armature.AddAnimation("Thrice", ArmatureAnimation.Pulse(duration: 0.5f, playTimes: 3));
        rig.Armature.AddAnimation("Loop", ArmatureAnimation.Pulse(duration: 0.5f, playTimes: 0));

        Assert.True(rig.Armature.Play(name, playTimes));
        rig.World.Host.StepSeconds(stillPlayingAt);
        Assert.True(rig.Armature.IsPlaying);
        Assert.Equal(name, rig.Armature.CurrentAnimation);
        Assert.Empty(rig.Completed);

        // A negative time marks the endless cases, which have no end to check.
        if (doneAt < 0)
            return;
        // StepSeconds counts from the present moment, so only the difference is stepped.
        rig.World.Host.StepSeconds(doneAt - stillPlayingAt);
        Assert.False(rig.Armature.IsPlaying);
        Assert.Null(rig.Armature.CurrentAnimation);
        // One entry, even after three plays: completion is raised for the whole run and not for
        // each repetition.
        Assert.Equal([name], rig.Completed);
        Assert.Equal(new Vector3(2, 2, 1), rig.Body.LocalScale);
    }

    [Fact]
    public void Moves_the_body_about_its_rest_pose_and_leaves_the_owner_to_its_tweens()
    {
        var rig = new Rig();
        rig.Armature.AddAnimation("Jump", ArmatureAnimation.Jump(height: 1f, duration: 1f));
        var owner = rig.Armature.SceneObject;

        rig.Armature.Play("Jump");
        // Thirty frames are half of the one-second jump, its highest point, and move the owner 30
        // × 0.1 = 3 along x.
        for (var i = 0; i < 30; i++)
        {
            owner.LocalPosition += new Vector3(0.1f, 0, 0); // a tween moving the owner meanwhile
            rig.World.Host.Step();
        }

        Assert.Equal(3f, owner.LocalPosition.X, 3);
        Assert.Equal(0f, owner.LocalPosition.Y);
        Assert.Equal(1.5f, rig.Body.LocalPosition.Y, 2);   // rest 0.5 + the top of a 1-unit hop
        Assert.True(rig.Body.LocalScale.Y > 2f);            // stretched in the air
    }

    [Fact]
    public void StopAll_puts_the_body_back_in_its_rest_pose()
    {
        var rig = new Rig();
        // Set after the component was added, yet restored below as part of the rest pose; the pose
        // is therefore not fixed at the moment of adding.
        rig.Body.LocalRotationZ = 10f;
        rig.Armature.AddAnimation("Walk", ArmatureAnimation.Walk(duration: 1f));

        rig.Armature.Play("Walk");
        rig.World.Host.StepSeconds(0.3f);
        Assert.NotEqual(0.5f, rig.Body.LocalPosition.Y);
        Assert.NotEqual(10f, rig.Body.LocalRotationZ, 2);

        rig.Armature.StopAll();
        // Further frames would reveal an animation that still writes to the body after being
        // stopped.
        rig.World.Host.Step(5);

        Assert.False(rig.Armature.IsPlaying);
        Assert.Equal(new Vector3(0, 0.5f, 0), rig.Body.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), rig.Body.LocalScale);
        Assert.Equal(10f, rig.Body.LocalRotationZ, 3);
        // Stopping is not completing, so no name is reported.
        Assert.Empty(rig.Completed);
    }

    [Fact]
    public void Unknown_name_is_logged_and_the_current_animation_goes_on()
    {
        var rig = new Rig();
        rig.Armature.AddAnimation("Win_English", ArmatureAnimation.Spin(duration: 1f, playTimes: 1));
        rig.Armature.Play("Win_English");
        // Capture starts after the valid Play, so the lines checked below come from the failed
        // call.
        using var log = Log.Capture();

        Assert.False(rig.Armature.Play("Win_Klingon"));

        Assert.Equal("Win_English", rig.Armature.CurrentAnimation);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Win_Klingon'") && l.Message.Contains("Flower"));
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_animation()
    {
        var rig = new Rig();
        rig.Armature.AddAnimation("1", ArmatureAnimation.Grow(duration: 0.5f));
        rig.Armature.AddAnimation("2", ArmatureAnimation.Wave());
        // Runs after Rig's own handler, which was subscribed first, so "1" is recorded before "2"
        // starts.
        rig.Armature.Completed += (armature, name) =>
        {
            if (name == "1")
                armature.Play("2");
        };

        rig.Armature.Play("1");
        // No frame has been stepped yet: Play applies the first pose at once, so the body is not
        // seen at full size first. Z is cleared because only the width and height are of interest.
        Assert.Equal(Vector3.Zero, rig.Body.LocalScale with { Z = 0 }); // grows from nothing
        rig.World.Host.StepSeconds(0.6f);

        Assert.Equal(["1"], rig.Completed);
        // The chained animation must survive the end of the first; clearing the current animation
        // after raising Completed would wipe it out.
        Assert.Equal("2", rig.Armature.CurrentAnimation);
    }

    [Fact]
    public void Without_a_body_child_one_is_made_and_the_owner_stays_put()
    {
        var world = new WorldFixture();
        var owner = world.World.Create("People");
        owner.LocalPosition = new Vector3(1, 1, 0);
        var armature = owner.AddComponent<Armature>();
        armature.AddAnimation("Idle", ArmatureAnimation.Idle(height: 0.2f, duration: 1f));
        // Opened after the component was added and before Play; the single message about the
        // missing child must fall in this span, and must not be repeated by later frames.
        using var log = Log.Capture();

        armature.Play("Idle");
        world.Host.StepSeconds(0.5f);

        Assert.Equal(new Vector3(1, 1, 0), owner.LocalPosition);
        Assert.Same(owner.FindChild(Armature.BodyName), armature.Body);
        // Half of the one-second idle is its top, 0.2 above a rest height of zero.
        Assert.Equal(0.2f, armature.Body.LocalPosition.Y, 2);
        Assert.Single(log.Lines, l => l.Message.Contains("no child 'Body'"));
    }

    [Fact]
    public void A_playing_armature_allocates_nothing_per_frame()
    {
        var rig = new Rig();
        rig.Armature.AddAnimation("Walk", ArmatureAnimation.Walk());
        rig.Armature.AddAnimation("Hop", ArmatureAnimation.Jump(duration: 0.1f));
        rig.Armature.Play("Walk");
        // Lets first-use allocations happen before the measurement begins.
        rig.World.Host.Step(2);
        rig.Completed.Capacity = 4; // the test's own record of completions

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.World.Host.Step(60);
        // Switching animations and completing one lie inside the measured span, so they have to be
        // free of allocations too.
        rig.Armature.Play("Hop");
        rig.World.Host.Step(10); // through its completion

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Hop"], rig.Completed);
    }

    /// <summary>
    /// Grow is not in the list: it starts at scale zero, so it could not pass a test for starting
    /// at rest.
    /// </summary>
    public static TheoryData<string, ArmatureAnimation> LoopingCurves => new()
    {
        { "Idle", ArmatureAnimation.Idle() },
        { "Walk", ArmatureAnimation.Walk() },
        { "Jump", ArmatureAnimation.Jump() },
        { "Pulse", ArmatureAnimation.Pulse() },
        { "Spin", ArmatureAnimation.Spin() },
        { "Wave", ArmatureAnimation.Wave() },
    };

    [Theory]
    [MemberData(nameof(LoopingCurves))]
    public void Ready_curves_start_and_end_at_rest_and_move_in_between(string name, ArmatureAnimation curve)
    {
        foreach (var time in new[] { 0f, curve.Duration })
        {
            var pose = curve.Evaluate(time);
            Assert.True(Vector2.Distance(pose.Offset, Vector2.Zero) < 1e-4f, $"{name} offset at {time}");
            Assert.True(Vector2.Distance(pose.Scale, Vector2.One) < 1e-4f, $"{name} scale at {time}");
            // A full turn counts as rest: the remainder of 360 by 360 is 0, so a spin may end on
            // 360 degrees.
            Assert.True(MathF.Abs(MathF.IEEERemainder(pose.Rotation, 360f)) < 1e-3f, $"{name} rotation at {time}");
        }
        // Sampled off the midpoint, because a curve such as a full sine wave passes through zero
        // at half its length and would look motionless there.
        Assert.NotEqual(ArmaturePose.Rest, curve.Evaluate(curve.Duration * 0.3f));
    }
}
