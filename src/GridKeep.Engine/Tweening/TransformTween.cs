/*
 * Interpolates one vector property of a transform, chosen by the channel. Begin reads the start
 * through Read, while Apply and Finish both go through Write, so the rule about which coordinates
 * are touched sits in one place. A new channel needs a case in both, because each falls back to
 * the local scale.
 */
using GridKeep.Engine.Core;
using GridKeep.Engine.Numerics;

namespace GridKeep.Engine.Tweening;

/// <summary>Moves or scales a transform; the single-axis modes leave the other coordinates to whoever else moves them.</summary>
internal sealed class TransformTween : Tween
{
    internal enum Channel
    {
        Position,
        LocalPosition,
        PositionY,
        LocalPositionY,
        LocalScale,
    }

    private Transform? _transform;
    private Channel _channel;
    private Vec3 _from;
    private Vec3 _to;

    public static TransformTween Create(Transform transform, Channel channel, Vec3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = TweenPool<TransformTween>.Get();
        tween.Init(duration);
        tween._transform = transform;
        tween._channel = channel;
        // For the single-axis channels only Y of this vector matters; the helpers pass 0 for X and
        // Z, and Write ignores them.
        tween._to = endValue;
        tween.SetTarget(transform);
        return tween;
    }

    /// <summary>
    /// Runs after the delay, so movement made while waiting is included in the start value.
    /// </summary>
    protected override void Begin() => _from = Read();

    protected override void Apply(float t) => Write(Vec3.LerpUnclamped(_from, _to, Eased(t)));

    protected override void Finish() => Write(_to);

    internal override void Recycle()
    {
        _transform = null;
        ClearReferences();
        TweenPool<TransformTween>.Return(this);
    }

    private Vec3 Read() => _channel switch
    {
        Channel.Position or Channel.PositionY => _transform!.Position,
        Channel.LocalPosition or Channel.LocalPositionY => _transform!.LocalPosition,
        _ => _transform!.LocalScale,
    };

    private void Write(Vec3 value)
    {
        var t = _transform!;
        switch (_channel)
        {
            case Channel.Position:
                t.Position = value;
                break;
            case Channel.LocalPosition:
                t.LocalPosition = value;
                break;
            case Channel.PositionY:
                // X and Z are read afresh on each write, so another mover's changes survive. With
                // Y going from 1 to 3, an eased 0.5 writes Y = 2 and keeps the current X and Z.
                var p = t.Position;
                t.Position = new Vec3(p.X, value.Y, p.Z);
                break;
            case Channel.LocalPositionY:
                var l = t.LocalPosition;
                t.LocalPosition = new Vec3(l.X, value.Y, l.Z);
                break;
            default:
                t.LocalScale = value;
                break;
        }
    }
}
