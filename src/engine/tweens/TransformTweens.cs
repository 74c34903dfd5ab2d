using System.Numerics;

namespace Brawler.Engine;

/// <summary>
/// Tween shortcuts on a transform, with the transform as target (so <see cref="Tweens.Kill"/> on it stops them and
/// destroying it ends them). Positions are world or local units, angles degrees, durations seconds.
/// </summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static ValueTween<float> DoMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static ValueTween<float> DoMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static ValueTween<float> DoMoveZ(this Transform t, float end, float duration) =>
        Tween.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetTarget(t);

    public static ValueTween<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, end, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration).SetTarget(t);

    public static ValueTween<float> DoLocalMoveZ(this Transform t, float end, float duration) =>
        Tween.To(() => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration).SetTarget(t);

    /// <summary>Rotates the world rotation to, or (<see cref="RotateMode.LocalAxisAdd"/>) by, Euler angles in degrees.</summary>
    public static Tween DoRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.LocalAxisAdd
            ? new AxisAddRotationTween(() => t.Rotation, q => t.Rotation = q, eulerDegrees, duration).SetTarget(t)
            : t.DoRotateQuaternion(MathUtil.FromEuler(eulerDegrees), duration);

    /// <summary>Rotates the local rotation to, or (<see cref="RotateMode.LocalAxisAdd"/>) by, Euler angles in degrees.</summary>
    public static Tween DoLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.LocalAxisAdd
            ? new AxisAddRotationTween(() => t.LocalRotation, q => t.LocalRotation = q, eulerDegrees, duration).SetTarget(t)
            : Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, MathUtil.FromEuler(eulerDegrees), duration).SetTarget(t);

    /// <summary>Rotates the world rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> DoRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.Rotation, q => t.Rotation = q, end, duration).SetTarget(t);

    /// <summary>Rotates the local rotation to <paramref name="end"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> DoLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(() => t.LocalRotation, q => t.LocalRotation = q, end, duration).SetTarget(t);

    public static ValueTween<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales the local scale to <paramref name="end"/> on every axis.</summary>
    public static ValueTween<Vector3> DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end), duration);

    /// <summary>
    /// Moves the world position to <paramref name="endPosition"/> in <paramref name="jumps"/> hops, each rising
    /// <paramref name="jumpPower"/> units above the straight path.
    /// </summary>
    public static JumpTween DoJump(this Transform t, Vector3 endPosition, float jumpPower, int jumps, float duration) =>
        new JumpTween(() => t.Position, v => t.Position = v, endPosition, jumpPower, jumps, duration).SetTarget(t);

    /// <summary>Like <see cref="DoJump"/> on the local position; the hops rise along the parent's +Y.</summary>
    public static JumpTween DoLocalJump(this Transform t, Vector3 endPosition, float jumpPower, int jumps, float duration) =>
        new JumpTween(() => t.LocalPosition, v => t.LocalPosition = v, endPosition, jumpPower, jumps, duration).SetTarget(t);

    /// <summary>Punches the local position by <paramref name="punch"/>; see <see cref="DoPunchScale"/> for the parameters.</summary>
    public static Tween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new PunchTween(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and swings back to it: <paramref name="vibrato"/> outward
    /// swings over the whole tween, <paramref name="elasticity"/> (0..1) how far the swings go past the start.
    /// </summary>
    public static Tween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees about its own axes; see <see cref="DoPunchScale"/>.</summary>
    public static Tween DoPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1) =>
        new PunchTween(() => t.LocalRotation, q => t.LocalRotation = q, punchDegrees, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> units per axis: <paramref name="vibrato"/>
    /// jolts over the whole tween, each turned up to <paramref name="randomness"/> degrees from the reverse of the last.
    /// </summary>
    public static Tween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new ShakeTween(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static Tween DoShakePosition(this Transform t, float duration, float strength = 1, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.DoShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strengthDegrees"/> per axis; see <see cref="DoShakePosition(Transform, float, Vector3, int, float, bool)"/>.</summary>
    public static Tween DoShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        new ShakeTween(() => t.LocalRotation, q => t.LocalRotation = q, duration, strengthDegrees, vibrato, randomness, fadeOut).SetTarget(t);

    public static Tween DoShakeRotation(this Transform t, float duration, float strengthDegrees = 90, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        t.DoShakeRotation(duration, new Vector3(strengthDegrees), vibrato, randomness, fadeOut);
}
