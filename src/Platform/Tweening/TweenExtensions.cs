using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// Tweens of scene objects and cameras through their engine's scheduler. Each tween's target is the
/// scene object it moves (a camera's too), so killing that object's tweens stops all of them.
/// </summary>
public static class TweenExtensions
{
    public static Tween DoMove(this SceneObject obj, Vector3 end, float duration) =>
        Tweens(obj).To(obj, TweenProperty.Position, end, duration);

    public static Tween DoMoveX(this SceneObject obj, float x, float duration) =>
        Tweens(obj).To(obj, TweenProperty.PositionX, new Vector3(x, 0f, 0f), duration);

    public static Tween DoMoveY(this SceneObject obj, float y, float duration) =>
        Tweens(obj).To(obj, TweenProperty.PositionY, new Vector3(y, 0f, 0f), duration);

    public static Tween DoLocalMove(this SceneObject obj, Vector3 end, float duration) =>
        Tweens(obj).To(obj, TweenProperty.LocalPosition, end, duration);

    public static Tween DoLocalMoveX(this SceneObject obj, float x, float duration) =>
        Tweens(obj).To(obj, TweenProperty.LocalPositionX, new Vector3(x, 0f, 0f), duration);

    public static Tween DoLocalMoveY(this SceneObject obj, float y, float duration) =>
        Tweens(obj).To(obj, TweenProperty.LocalPositionY, new Vector3(y, 0f, 0f), duration);

    public static Tween DoScale(this SceneObject obj, Vector3 end, float duration) =>
        Tweens(obj).To(obj, TweenProperty.Scale, end, duration);

    /// <summary>Scales all three axes to <paramref name="end"/>.</summary>
    public static Tween DoScale(this SceneObject obj, float end, float duration) => obj.DoScale(new Vector3(end), duration);

    /// <summary>Shakes the local scale and ends exactly on the scale it had when the shake started.</summary>
    public static Tween DoShakeScale(
        this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        obj.DoShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <inheritdoc cref="DoShakeScale(SceneObject, float, float, int, float, bool)"/>
    public static Tween DoShakeScale(
        this SceneObject obj, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens(obj).ShakeScale(obj, duration, strength, vibrato, randomness, fadeOut, obj.Engine.Random);

    /// <summary>
    /// Turns about z to <paramref name="degrees"/> the short way round (at most half a turn);
    /// for longer spins tween the angle yourself with <see cref="TweenScheduler.To(object, int, Func{float}, Action{float}, float, float)"/>.
    /// </summary>
    public static Tween DoLocalRotateZ(this SceneObject obj, float degrees, float duration)
    {
        // The tween runs a fraction from 0 to 1; the angles are fixed when it starts and reads the current one.
        var from = 0f;
        var turn = 0f;
        return Tweens(obj).To(obj, TweenProperty.Rotation,
            () =>
            {
                from = obj.LocalRotationZ;
                turn = ShortTurn(from, degrees);
                return 0f;
            },
            t => obj.LocalRotationZ = from + turn * t, 1f, duration);
    }

    private static float ShortTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f)
            turn -= 360f;
        else if (turn < -180f)
            turn += 360f;
        return turn;
    }

    public static Tween DoOrthoSize(this Camera camera, float size, float duration)
    {
        var obj = camera.SceneObject;
        return Tweens(obj).To(obj, TweenProperty.OrthoSize, () => camera.OrthographicSize, v => camera.OrthographicSize = v, size, duration);
    }

    /// <summary>Kills every tween of this object; see <see cref="TweenScheduler.Kill"/>.</summary>
    public static int DoKill(this SceneObject obj, bool complete = false) => Tweens(obj).Kill(obj, complete);

    private static TweenScheduler Tweens(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Engine.Tweens;
    }
}
