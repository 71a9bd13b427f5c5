/*
 * Builds the agents' animation clips from keyframe tables written as time and value pairs. Each
 * public method returns a new array of new clips on every call, so a caller that wants to share
 * clips has to keep the array. Keys turns the pairs into keyframes, and Clip, called directly or
 * through Lunge, binds one position curve and one rotation curve to the figure pivot. The wrap
 * mode follows the group: idles and walks loop, attacks play once and come back to the rest pose,
 * and deaths hold their last pose.
 */
using GridKeep.Engine.Animations;

namespace GridKeep.Game.Content;

/// <summary>
/// The clips every agent shares, built in code: 5 idles, 3 walks, 5 attacks and 2 deaths. Each moves and turns
/// the figure pivot under the agent (<see cref="FigurePath"/>) and sets both, so a clip never inherits the pose of
/// the one before it (a fallen agent reused from the pool stands up again).
/// </summary>
public static class AgentClips
{
    /// <summary>The child every clip animates: the pivot at the agent's feet carrying its figure.</summary>
    public const string FigurePath = "Figure";

    /// <summary>
    /// The last key repeats the first at the full length, so the loop closes without a jump. A
    /// channel that stays still is given two zero keys instead of being left out, because those
    /// keys are what clear an offset or tilt left by an earlier clip. In idle_jump the lift runs
    /// only from 0.7 to 1 s of the 1.2 s cycle, peaking at 0.85 s.
    /// </summary>
    public static AnimationClip[] Idles() =>
    [
        Clip("idle_sway", 2f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (2f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.5f, new Vec3(0, 0, 4f)), (1.5f, new Vec3(0, 0, -4f)), (2f, Vec3.Zero))),
        Clip("idle_look", 2.4f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (2.4f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.6f, new Vec3(0, 28f, 0)), (1.2f, Vec3.Zero), (1.8f, new Vec3(0, -28f, 0)), (2.4f, Vec3.Zero))),
        Clip("idle_bounce", 0.8f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (0.4f, new Vec3(0, 0.035f, 0)), (0.8f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.8f, Vec3.Zero))),
        Clip("idle_lean", 1.6f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (1.6f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.8f, new Vec3(9f, 0, 0)), (1.6f, Vec3.Zero))),
        Clip("idle_jump", 1.2f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (0.7f, Vec3.Zero), (0.85f, new Vec3(0, 0.14f, 0)), (1f, Vec3.Zero), (1.2f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (1.2f, Vec3.Zero))),
    ];

    /// <summary>
    /// One cycle holds two steps, so a loop must keep both halves. In walk_march the lifts peak at
    /// 0.125 and 0.375 s, with the roll at 5 and then -5 degrees. The keys of walk_hop pitch
    /// between 6 and 10 degrees and never reach zero, so the figure leans forward throughout.
    /// </summary>
    public static AnimationClip[] Walks() =>
    [
        Clip("walk_march", 0.5f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (0.125f, new Vec3(0, 0.05f, 0)), (0.25f, Vec3.Zero), (0.375f, new Vec3(0, 0.05f, 0)), (0.5f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.125f, new Vec3(3f, 0, 5f)), (0.25f, Vec3.Zero), (0.375f, new Vec3(3f, 0, -5f)), (0.5f, Vec3.Zero))),
        Clip("walk_waddle", 0.6f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (0.15f, new Vec3(0, 0.03f, 0)), (0.3f, Vec3.Zero), (0.45f, new Vec3(0, 0.03f, 0)), (0.6f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.15f, new Vec3(0, 6f, 10f)), (0.3f, Vec3.Zero), (0.45f, new Vec3(0, -6f, -10f)), (0.6f, Vec3.Zero))),
        Clip("walk_hop", 0.45f, WrapMode.Loop,
            Keys((0f, Vec3.Zero), (0.12f, new Vec3(0, 0.1f, 0)), (0.225f, Vec3.Zero), (0.345f, new Vec3(0, 0.1f, 0)), (0.45f, Vec3.Zero)),
            Keys((0f, new Vec3(6f, 0, 0)), (0.225f, new Vec3(10f, 0, 0)), (0.45f, new Vec3(6f, 0, 0)))),
    ];

    /// <summary>
    /// The furthest forward key marks the blow: 0.4 s for atk_lunge and 0.3 s for atk_jab, which
    /// are half their lengths, 0.55 s for atk_smash, 0.5 s for atk_slam, and 0.15 and 0.45 s for
    /// the two blows of atk_double. Changing a Lunge length moves its blow too, while the other
    /// tables hold fixed times.
    /// </summary>
    public static AnimationClip[] Attacks() =>
    [
        Lunge("atk_lunge", 0.8f, 0.22f, 24f),
        Lunge("atk_jab", 0.6f, 0.16f, 14f),
        Clip("atk_smash", 1f, WrapMode.Once,
            Keys((0f, Vec3.Zero), (0.4f, new Vec3(0, 0.12f, -0.08f)), (0.55f, new Vec3(0, 0, 0.2f)), (1f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.4f, new Vec3(-18f, 0, 0)), (0.55f, new Vec3(32f, 0, 0)), (1f, Vec3.Zero))),
        Clip("atk_double", 0.7f, WrapMode.Once,
            Keys((0f, Vec3.Zero), (0.15f, new Vec3(0, 0, 0.16f)), (0.3f, Vec3.Zero), (0.45f, new Vec3(0, 0, 0.18f)), (0.7f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.15f, new Vec3(14f, 15f, 0)), (0.3f, Vec3.Zero), (0.45f, new Vec3(14f, -15f, 0)), (0.7f, Vec3.Zero))),
        Clip("atk_slam", 0.9f, WrapMode.Once,
            Keys((0f, Vec3.Zero), (0.35f, new Vec3(0, 0.2f, -0.05f)), (0.5f, new Vec3(0, -0.02f, 0.24f)), (0.9f, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (0.35f, new Vec3(-12f, 0, 0)), (0.5f, new Vec3(28f, 0, 0)), (0.9f, Vec3.Zero))),
    ];

    /// <summary>
    /// These end away from the rest pose on purpose: ClampForever keeps the body down until another
    /// clip writes both channels. The pivot is at the feet, so a turn of 88 degrees lays the figure
    /// almost level, and the 0.12 rise lifts it as it falls.
    /// </summary>
    public static AnimationClip[] Dies() =>
    [
        Clip("die_back", 0.7f, WrapMode.ClampForever,
            Keys((0f, Vec3.Zero), (0.25f, new Vec3(0, 0.06f, -0.05f)), (0.7f, new Vec3(0, 0.12f, -0.1f))),
            Keys((0f, Vec3.Zero), (0.25f, new Vec3(-25f, 0, 0)), (0.7f, new Vec3(-88f, 0, 0)))),
        Clip("die_side", 0.7f, WrapMode.ClampForever,
            Keys((0f, Vec3.Zero), (0.25f, new Vec3(0.03f, 0.05f, 0)), (0.7f, new Vec3(0.1f, 0.12f, 0))),
            Keys((0f, Vec3.Zero), (0.25f, new Vec3(0, 20f, -20f)), (0.7f, new Vec3(0, 35f, -88f)))),
    ];

    /// <summary>A wind-up back, a thrust forward with the body pitched into it, and back to stand.</summary>
    private static AnimationClip Lunge(string name, float length, float reach, float pitch) =>
        Clip(name, length, WrapMode.Once,
            Keys((0f, Vec3.Zero), (length * 0.3f, new Vec3(0, 0.02f, -0.08f)), (length * 0.5f, new Vec3(0, 0, reach)), (length, Vec3.Zero)),
            Keys((0f, Vec3.Zero), (length * 0.3f, new Vec3(-10f, 0, 0)), (length * 0.5f, new Vec3(pitch, 0, 0)), (length, Vec3.Zero)));

    /// <summary>
    /// The length is given separately from the keys, and nothing here compares them; keep the last
    /// key of both tables at that length, as the clips above do. Rotation values are Euler angles
    /// in degrees.
    /// </summary>
    private static AnimationClip Clip(string name, float length, WrapMode wrap, Keyframe[] position, Keyframe[] euler) =>
        new AnimationClip(name, length, wrap)
            .AddCurve(FigurePath, AnimatedProperty.LocalPosition, CurveInterpolation.Smooth, position)
            .AddCurve(FigurePath, AnimatedProperty.LocalEulerAngles, CurveInterpolation.Smooth, euler);

    /// <summary>
    /// Copies the pairs in the order given, without sorting or checking, so tables should list
    /// their times in ascending order.
    /// </summary>
    private static Keyframe[] Keys(params (float time, Vec3 value)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].time, keys[i].value);
        return frames;
    }
}
