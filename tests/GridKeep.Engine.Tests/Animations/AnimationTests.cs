/*
 * Checks how clips pose an object and its child while a scene is stepped frame by frame. A test
 * builds clips from keyed curves, hands them to a player on the agent object, advances the scene
 * with Run and then reads the transforms of the agent or its "body" child. Expected poses follow
 * from frame count times frame length; a clip that starts by itself uses up one extra frame, which
 * starts it at time 0. The test runner creates a new instance for each test, so scene and objects
 * start fresh. The last two tests count allocated bytes around the same calls.
 */
using GridKeep.Engine.Animations;
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tests.Animations;

public sealed class AnimationTests
{
    private readonly Scene _scene = new();
    private readonly GameObject _agent;
    private readonly Transform _body;

    /// <summary>
    /// Field initializers run before this body, so the scene already exists when the first object
    /// is made. Curves reach the child by its name, so "body" here must match the path used in the
    /// clips.
    /// </summary>
    public AnimationTests()
    {
        _agent = new GameObject("agent");
        _body = new GameObject("body").Transform;
        _body.SetParent(_agent.Transform);
    }

    /// <summary>
    /// The value rises linearly from 0 to 2 over one second, so the expected height is twice the
    /// clip time: 0.25 s gives 0.5, and 0.5 s gives 1.
    /// </summary>
    private static AnimationClip Walk(WrapMode wrap = WrapMode.Loop) =>
        new AnimationClip("walk", 1f, wrap)
            .AddCurve("body", AnimatedProperty.LocalPosition, CurveInterpolation.Linear,
                new Keyframe(0f, Vec3.Zero), new Keyframe(1f, new Vec3(0, 2, 0)));

    private Animation Player(AnimationClip? defaultClip = null, bool automatic = false)
    {
        var player = _agent.AddComponent<Animation>();
        player.Clip = defaultClip;
        player.PlayAutomatically = automatic;
        return player;
    }

    private void Run(int frames, float dt = 0.05f)
    {
        for (var i = 0; i < frames; i++) _scene.RunFrame(dt);
    }

    [Fact]
    public void Curves_pose_the_object_and_its_children_linearly_or_smoothly()
    {
        // One curve poses the agent itself and two pose its child, so a single clip has to drive
        // both. The rotation keys are handed over from last to first, which makes the checks on
        // that curve cover keys given out of time order.
        var clip = new AnimationClip("atk", 1f, WrapMode.ClampForever)
            .AddCurve("body", AnimatedProperty.LocalPosition, CurveInterpolation.Linear,
                new Keyframe(0f, Vec3.Zero), new Keyframe(0.5f, new Vec3(0, 0, 1)), new Keyframe(1f, new Vec3(0, 0, 3)))
            .AddCurve("", AnimatedProperty.LocalEulerAngles, CurveInterpolation.Smooth,
                new Keyframe(1f, Vec3.Zero), new Keyframe(0.5f, new Vec3(0, 90, 0)), new Keyframe(0f, Vec3.Zero))
            .AddCurve("body", AnimatedProperty.LocalScale, CurveInterpolation.Smooth,
                new Keyframe(0f, Vec3.One), new Keyframe(1f, new Vec3(2, 2, 2)));
        var player = Player();
        player.AddClip(clip, "atk");
        player.Play("atk");

        Run(4, 0.05f); // played between frames: moves from the next frame on
        // Four frames make 0.2 s, two fifths of the way to the key of value 1 at 0.5 s.
        Assert.Equal(0.4f, _body.LocalPosition.Z, 1e-4f);
        Run(8, 0.05f);
        // Twelve frames make 0.6 s, which lies in the second segment: 1 + (0.1 / 0.5) * 2 = 1.4.
        Assert.Equal(1.4f, _body.LocalPosition.Z, 1e-4f);

        var smooth = clip.Curves[1];
        Assert.Equal(90f, smooth.Evaluate(0.5f).Y);
        Assert.Equal(smooth.Evaluate(0.25f).Y, smooth.Evaluate(0.75f).Y, 1e-3f);
        // A straight line would reach 90 * 0.2 = 18 at 0.1 s; a smooth curve starts flat and must
        // still be below that.
        Assert.True(smooth.Evaluate(0.1f).Y < 90f * 0.2f, "eases out of the first key");
        Assert.Equal(1.5f, clip.Curves[2].Evaluate(0.5f).X, 1e-5f);
        // Smooth and linear agree at the midpoint, 1.5, so only a point off the middle tells them
        // apart: linear would give 1.25 here.
        Assert.True(clip.Curves[2].Evaluate(0.25f).X < 1.25f);
        // Outside its keys a curve holds the nearest end value and does not extrapolate.
        Assert.Equal(Vec3.Zero, clip.Curves[0].Evaluate(-1f));
        Assert.Equal(new Vec3(0, 0, 3), clip.Curves[0].Evaluate(5f));

        var yaw = _agent.Transform.LocalEulerAngles.Y;
        Assert.Equal(smooth.Evaluate(0.6f).Y, yaw, 0.01f);
    }

    [Theory]
    [InlineData(WrapMode.Loop, 0.5f, true)]
    [InlineData(WrapMode.Once, 2f, false)]
    [InlineData(WrapMode.ClampForever, 2f, true)]
    public void Wrap_modes_decide_what_happens_after_the_end(WrapMode wrap, float heightAfter, bool stillPlaying)
    {
        var player = Player(Walk(wrap), automatic: true);
        Run(1);   // starts in its first frame
        Run(25);  // 1.25 s of a 1 s clip
        // After 1.25 s Loop has wrapped to 0.25 s, hence height 0.5, while Once and ClampForever
        // both keep the last pose at 2. Those two differ only in whether the player still counts
        // as playing.
        Assert.Equal(heightAfter, _body.LocalPosition.Y, 1e-3f);
        Assert.Equal(stillPlaying, player.IsPlayingNow);
        // Once rewinds the state's time to 0 on ending, although the pose stays at the last key.
        if (wrap == WrapMode.Once) Assert.Equal(0f, player["walk"]!.Time);
    }

    [Fact]
    public void Speed_scales_each_state_and_every_state_can_be_set_at_once()
    {
        var player = Player(Walk());
        player.AddClip(new AnimationClip("atk", 2f, WrapMode.Loop), "atk");
        player.Play();
        // Enumerating the player yields the default clip's state too, though only "atk" went
        // through AddClip.
        foreach (var state in player) state.Speed = 2f;
        Assert.All(new[] { "walk", "atk" }, name => Assert.Equal(2f, player[name]!.Speed));

        Run(5);
        // Five frames are 0.25 s, doubled by the speed to 0.5 s, half of the one-second clip.
        Assert.Equal(0.5f, player["walk"]!.NormalizedTime, 1e-4f);
        Assert.Equal(1f, _body.LocalPosition.Y, 1e-4f);

        // A time scale of zero freezes the pose even though frames keep running.
        Time.TimeScale = 0f;
        Run(10);
        Assert.Equal(1f, _body.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_play_by_name_switches_clips()
    {
        var walk = Walk();
        var player = Player(walk, automatic: true);
        Assert.False(player.IsPlayingNow);
        Run(1);
        Assert.True(player.IsPlaying("walk"));
        Assert.Same(walk, player.GetClip("walk"));

        var die = new AnimationClip("die", 0.5f).AddCurve("body", AnimatedProperty.LocalEulerAngles, CurveInterpolation.Linear,
            new Keyframe(0f, Vec3.Zero), new Keyframe(0.5f, new Vec3(90, 0, 0)));
        player.AddClip(die, "die");
        Run(4);
        Assert.True(player.Play("die"));
        Assert.False(player.IsPlaying("walk"));
        // Switching clips stops the old state and also rewinds it, so it would begin from the
        // start when played again.
        Assert.Equal(0f, player["walk"]!.Time);

        Run(5);
        // Here 0.25 s have passed and six more frames add 0.3 s. The total of 0.55 s passes the
        // 0.5 s end; a restart would leave the clip at 0.3 s, still playing.
        Assert.True(player.Play("die")); // already playing: carries on
        Run(6);
        Assert.False(player.IsPlayingNow);
        Assert.Equal(90f, _body.LocalEulerAngles.X, 0.01f);

        // An unknown name is reported by the return value, not by an exception.
        Assert.False(player.Play("fly"));
        Assert.False(player.IsPlayingNow);
    }

    [Fact]
    public void Making_a_clip_the_default_and_playing_it_replaces_the_pose_source()
    {
        var player = Player();
        // With no clip assigned there is nothing to play, and Play says so by returning false.
        Assert.False(player.Play());
        var idle = new AnimationClip("idle", 1f, WrapMode.Loop).AddCurve("body", AnimatedProperty.LocalPosition,
            CurveInterpolation.Linear, new Keyframe(0f, new Vec3(5, 0, 0)));
        player.Clip = idle;
        Assert.True(player.Play());
        // Assigning Clip is enough to create the one state; no AddClip call is needed.
        Assert.Equal(1, player.StateCount);
        Run(2);
        Assert.Equal(new Vec3(5, 0, 0), _body.LocalPosition);

        player.Stop();
        Assert.False(player.IsPlayingNow);
        player.GameObject.SetActive(false);
        // Deactivating the object takes its player out of the system's count.
        Assert.Equal(0, _scene.GetSystem<AnimationSystem>().Count);
    }

    [Fact]
    public void A_curve_for_a_missing_child_is_skipped()
    {
        var clip = Walk().AddCurve("tail", AnimatedProperty.LocalScale, CurveInterpolation.Linear, new Keyframe(0f, Vec3.Zero));
        Player(clip, automatic: true);
        // One frame starts the clip and ten move it by 0.5 s, so the body reaches 1 despite the
        // curve that finds no target.
        Run(11);
        Assert.Equal(1f, _body.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void Clips_bound_up_front_play_for_the_first_time_without_allocating()
    {
        var player = Player();
        var clips = new[] { Walk(), new AnimationClip("nod", 1f, WrapMode.Loop).AddCurve("body", AnimatedProperty.LocalScale, CurveInterpolation.Linear, new Keyframe(0f, Vec3.One)) };
        foreach (var clip in clips) player.AddClip(clip, clip.Name);
        // Binding ahead and running one frame keep the setup cost out of the measured part, so the
        // count covers just the first Play of each clip and its frames.
        player.BindClips();
        Run(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var clip in clips)
        {
            player.Play(clip.Name);
            Run(2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vec3.One, _body.LocalScale);
    }

    [Fact]
    public void Playing_allocates_nothing_per_frame()
    {
        var clip = Walk().AddCurve("", AnimatedProperty.LocalEulerAngles, CurveInterpolation.Smooth,
            new Keyframe(0f, Vec3.Zero), new Keyframe(0.5f, new Vec3(0, 30, 0)), new Keyframe(1f, Vec3.Zero));
        Player(clip, automatic: true);
        Run(5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Two hundred frames are 10 s, so the one-second loop wraps repeatedly inside the measured
        // part.
        Run(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
