using System.Numerics;

namespace Tumbo.Platform;

/// <summary>
/// A burst of short-lived particles thrown out from its object: each gets a random direction within
/// the spread, a random speed and lifetime, falls under gravity, and shrinks and fades from its start
/// colour to its end colour. Particles move in world space, so moving the object later leaves them be.
/// They live in an array kept between bursts; a frame allocates nothing.
/// </summary>
public sealed class ParticleBurst : Component, IWorldDrawable
{
    private const float SoftDotShape = 1f;

    private Particle[] _particles = [];
    private int _alive;
    private bool _pendingPlay;
    private bool _hasPlayed;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle turns to by the end of its life; the start colour when unset.</summary>
    public Color? EndColor { get; set; }

    public Material? Material { get; set; }

    /// <summary>The particle picture; a soft round dot when unset.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles per burst.</summary>
    public int Count { get; set; } = 20;

    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 4f;

    public float MinLifetime { get; set; } = 0.5f;
    public float MaxLifetime { get; set; } = 1f;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Particle size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; }

    /// <summary>The middle of the spread, degrees counter-clockwise from +x (90: up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone particles leave in, degrees; 360 throws them all round.</summary>
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Plays a burst on the first frame after the object is shown (each time it is shown).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Destroys the object once a burst has played out.</summary>
    public bool DestroyWhenDone { get; set; }

    public int SortingLayer { get; set; } = SortingLayers.Effects;

    public int SortingOrder { get; set; }

    public int AliveCount => _alive;

    /// <summary>A burst is waiting to start or has particles alive.</summary>
    public bool IsPlaying => _pendingPlay || _alive > 0;

    /// <summary>Clears what is alive and throws a new burst of <see cref="Count"/>.</summary>
    public void Play()
    {
        Stop();
        Emit(Count);
    }

    /// <summary>Throws <see cref="Count"/> more particles alongside those alive.</summary>
    public void Emit() => Emit(Count);

    public void Emit(int count)
    {
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A burst cannot have fewer than no particles.");
        if (count == 0)
            return;
        _pendingPlay = false;
        _hasPlayed = true;
        EnsureCapacity(_alive + count);

        var random = Engine.Random;
        var origin = SceneObject.Position;
        var halfSpread = Math.Clamp(SpreadAngle, 0f, 360f) * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + random.Range(-halfSpread, halfSpread)) * (MathF.PI / 180f);
            var speed = random.Range(MathF.Min(MinSpeed, MaxSpeed), MathF.Max(MinSpeed, MaxSpeed));
            ref var p = ref _particles[_alive++];
            p.Origin = new Vector2(origin.X, origin.Y);
            p.Z = origin.Z;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Lifetime = MathF.Max(random.Range(MathF.Min(MinLifetime, MaxLifetime), MathF.Max(MinLifetime, MaxLifetime)), 1e-4f);
            p.Age = 0f;
        }
    }

    /// <summary>Removes every particle at once (and a burst waiting to play).</summary>
    public void Stop()
    {
        _alive = 0;
        _pendingPlay = false;
    }

    /// <summary>Where a live particle is now, in world units.</summary>
    public Vector2 GetParticlePosition(int index)
    {
        if ((uint)index >= (uint)_alive)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {_alive} particles are alive.");
        return _particles[index].PositionAt(Gravity);
    }

    protected internal override void Awake() => EnsureCapacity(Count);

    protected internal override void OnEnable()
    {
        SceneObject.World.Registry<IWorldDrawable>().Add(this);
        if (PlayOnEnable)
            _pendingPlay = true;
    }

    protected internal override void OnDisable() => SceneObject.World.Registry<IWorldDrawable>().Remove(this);

    protected internal override void Update()
    {
        // Played here rather than in OnEnable so that colours and materials set while showing apply.
        if (_pendingPlay)
            Play();

        var dt = Engine.Clock.DeltaTime;
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            i++;
        }

        if (DestroyWhenDone && _hasPlayed && _alive == 0)
            SceneObject.Destroy();
    }

    public void Emit(DrawList list, Camera camera)
    {
        // Registered only while enabled in an active object, so no walk up the hierarchy to ask again.
        if (_alive == 0 || !EnabledNotified)
            return;

        var sprite = Sprite;
        var texture = sprite?.Texture;
        var source = sprite?.Rect ?? default;
        var shape = sprite is null ? new Vector4(SoftDotShape, 0f, 0f, 0f) : default;
        var material = Material;
        var gravity = Gravity;
        // The camera's mapping, taken once for the whole burst: world x-y to screen points.
        var pixelsPerUnit = camera.PixelsPerUnit;
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var aspect = sprite is null || source.Height <= 0f ? 1f : source.Width / source.Height;
        var startColor = StartColor;
        var endColor = EndColor ?? startColor;
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Lifetime;
            var size = (StartSize + (EndSize - StartSize) * t) * pixelsPerUnit;
            if (size <= 0f)
                continue;
            var color = Color.Lerp(startColor, endColor, t);
            var position = p.PositionAt(gravity);
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad,
                Texture = texture,
                Source = source,
                Position = new Vector2(origin.X + position.X * pixelsPerUnit, origin.Y + position.Y * pixelsPerUnit),
                Size = new Vector2(size * aspect, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color.WithAlpha(color.A * (1f - t)),
                Material = material,
                Params = shape,
            });
        }
    }

    private void EnsureCapacity(int capacity)
    {
        if (_particles.Length >= capacity)
            return;
        Array.Resize(ref _particles, Math.Max(capacity, _particles.Length * 2));
    }

    private struct Particle
    {
        public Vector2 Origin;
        public float Z;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;

        // Evaluated from the age rather than stepped, so the path is the same at any frame rate.
        public readonly Vector2 PositionAt(float gravity) =>
            Origin + Velocity * Age + new Vector2(0f, -0.5f * gravity * Age * Age);
    }
}
