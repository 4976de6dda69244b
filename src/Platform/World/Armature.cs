using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A stand-in for a skeletal animation player: named procedural animations that move, scale and turn
/// the child object "Body" about its rest pose. The owner's own transform is left to tweens and layout.
/// One animation plays at a time; playing another replaces it at once.
/// </summary>
public sealed class Armature : Component
{
    public const string BodyName = "Body";

    private readonly Dictionary<string, ArmatureAnimation> _animations = new(StringComparer.Ordinal);
    private SceneObject? _body;
    private Vector3 _restPosition;
    private Vector3 _restScale = Vector3.One;
    private Quaternion _restRotation = Quaternion.Identity;
    private ArmatureAnimation? _current;
    private int _playTimes;
    private float _time;

    /// <summary>Raised when an animation finishes its plays by itself (not when stopped or replaced), with its name.</summary>
    public event Action<Armature, string>? Completed;

    /// <summary>
    /// The object animated: the child "Body", found when first needed. Without one, an empty "Body" is
    /// made (and logged), so the owner is never moved by its own armature.
    /// </summary>
    public SceneObject Body
    {
        get => _body ?? ResolveBody();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_body is not null && _current is not null)
                ApplyRest();
            _body = value;
            CaptureRestPose();
        }
    }

    public bool IsPlaying => _current is not null;

    /// <summary>The name of the animation playing, or null.</summary>
    public string? CurrentAnimation { get; private set; }

    /// <summary>Plays the current animation runs in all; 0 for ever.</summary>
    public int PlayTimes => _current is null ? 0 : _playTimes;

    public Dictionary<string, ArmatureAnimation>.KeyCollection AnimationNames => _animations.Keys;

    public bool HasAnimation(string name) => _animations.ContainsKey(name);

    /// <summary>Adds an animation, or replaces the one of that name.</summary>
    public void AddAnimation(string name, ArmatureAnimation animation)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(animation);
        _animations[name] = animation;
    }

    /// <summary>
    /// Plays an animation from its start: <paramref name="playTimes"/> plays, -1 for its default count,
    /// 0 for ever. An unknown name is logged and changes nothing.
    /// </summary>
    public bool Play(string name, int playTimes = -1)
    {
        if (!_animations.TryGetValue(name, out var animation))
        {
            Log.Warning($"Armature on '{SceneObject.Path}' has no animation '{name}'.");
            return false;
        }
        if (playTimes < -1)
        {
            Log.Warning($"Armature on '{SceneObject.Path}': {playTimes} plays of '{name}' makes no sense; playing its default {animation.DefaultPlayTimes}.");
            playTimes = -1;
        }

        _ = Body;
        _current = animation;
        CurrentAnimation = name;
        _playTimes = playTimes == -1 ? animation.DefaultPlayTimes : playTimes;
        _time = 0f;
        Apply(animation.Evaluate(0f));
        return true;
    }

    /// <summary>Stops whatever plays and puts the body back in its rest pose.</summary>
    public void StopAll()
    {
        if (_current is null)
            return;
        _current = null;
        CurrentAnimation = null;
        ApplyRest();
    }

    /// <summary>Takes the body's present local transform as the pose animations move about.</summary>
    public void CaptureRestPose()
    {
        var body = Body;
        _restPosition = body.LocalPosition;
        _restScale = body.LocalScale;
        _restRotation = body.LocalRotation;
    }

    protected internal override void Update()
    {
        var animation = _current;
        if (animation is null)
            return;

        _time += Engine.Clock.DeltaTime;
        var duration = animation.Duration;
        if (_playTimes > 0 && _time >= duration * _playTimes)
        {
            var name = CurrentAnimation!;
            Apply(animation.Evaluate(duration));
            _current = null;
            CurrentAnimation = null;
            Completed?.Invoke(this, name);
            return;
        }

        // Keep the looping clock small so long idles do not lose precision.
        if (_playTimes == 0 && _time >= duration)
            _time %= duration;
        Apply(animation.Evaluate(_time % duration));
    }

    private SceneObject ResolveBody()
    {
        var body = SceneObject.FindChild(BodyName);
        if (body is null)
        {
            Log.Warning($"Armature on '{SceneObject.Path}' has no child '{BodyName}'; animating a new empty one.");
            body = SceneObject.World.Create(BodyName, SceneObject);
        }
        _body = body;
        CaptureRestPose();
        return body;
    }

    private void Apply(in ArmaturePose pose)
    {
        var body = Body;
        body.LocalPosition = _restPosition + new Vector3(pose.Offset, 0f);
        body.LocalScale = _restScale * new Vector3(pose.Scale, 1f);
        body.LocalRotation = pose.Rotation == 0f
            ? _restRotation
            : _restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * (MathF.PI / 180f));
    }

    private void ApplyRest() => Apply(ArmaturePose.Rest);
}
