using System.Numerics;
using TidyHouse.Engine.Core;
using TidyHouse.Engine.Rendering;

namespace TidyHouse.Engine.Particles;

/// <summary>
/// An emitter of small sprites. Particles live in world space: when the emitter moves they stay where
/// they were born, so a moving emitter leaves a trail. Sizes, speeds and gravity are in world units
/// (the object's scale does not apply). Particles are kept in a pool of <see cref="maxParticles"/>;
/// when it is full no more are born, and emitting allocates nothing. The system simulates in the late
/// update phase and draws as one unit on its sorting layer and order. Play and Stop also play and stop
/// every particle system on the object's descendants.
/// </summary>
public sealed class ParticleSystem : Behaviour, IDrawable
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation, RotationSpeed;
        public Color Color;
    }

    private Particle[] _pool = new Particle[100];
    private int _count;
    private bool _playing, _emitting, _burstPending;
    private float _elapsed, _timeDebt, _distanceDebt;
    private Vector2 _lastPosition;
    private Random _random = new();
    private string _sortingLayerName = "Default";
    private int _sortingOrder;

#pragma warning disable IDE1006
    /// <summary>Starts playing on the system's first frame.</summary>
    public bool playOnAwake { get; set; }
    /// <summary>Looping systems emit until stopped; others for <see cref="duration"/> seconds.</summary>
    public bool looping { get; set; } = true;
    /// <summary>Seconds a non-looping system emits for.</summary>
    public float duration { get; set; } = 5f;
    /// <summary>Game time, or unscaled time so effects keep moving while the game is paused.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Particles born per second.</summary>
    public float rateOverTime { get; set; } = 10f;
    /// <summary>Particles born per world unit the emitter moves, spread along its path.</summary>
    public float rateOverDistance { get; set; }
    /// <summary>Particles born at once when the system starts playing.</summary>
    public int burstCount { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public MinMax startLifetime { get; set; } = 1f;
    /// <summary>World units per second, along <see cref="direction"/> turned by up to half of <see cref="spreadAngle"/> either way.</summary>
    public MinMax startSpeed { get; set; } = 1f;
    /// <summary>The middle of the cone particles start along, in world space; need not be of length 1.</summary>
    public Vector2 direction { get; set; } = Vector2.UnitY;
    /// <summary>Full width of the cone of start directions, degrees (360: every way).</summary>
    public float spreadAngle { get; set; } = 30f;
    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float shapeRadius { get; set; }
    /// <summary>World units per second squared.</summary>
    public Vector2 gravity { get; set; }

    /// <summary>World units across.</summary>
    public MinMax startSize { get; set; } = 0.2f;
    /// <summary>Multiplies the start size over the particle's life; none keeps it.</summary>
    public Curve? sizeOverLife { get; set; }
    /// <summary>Each particle's colour at birth.</summary>
    public MinMaxColor startColor { get; set; } = Color.White;
    /// <summary>Multiplies the start colour over the particle's life; none keeps it.</summary>
    public Gradient? colorOverLife { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public MinMax startRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public MinMax rotationSpeed { get; set; } = 0f;

    /// <summary>The particles' picture; without one they are soft round blobs.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>How many particles can live at once (0 or more); past it no more are born.</summary>
    public int maxParticles
    {
        get => _pool.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "maxParticles must be 0 or more");
            if (value == _pool.Length) return;
            var pool = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_pool, pool, _count);
            _pool = pool;
        }
    }

    /// <summary>Seeds the random choices, so a run can be repeated exactly.</summary>
    internal int randomSeed { set => _random = new Random(value); }

    /// <summary>The sorting layer the particles draw in.</summary>
    public string sortingLayerName { get => _sortingLayerName; set => World.Graphics.SetSorting(ref _sortingLayerName, World.Graphics.SortingLayers.Checked(value, _sortingLayerName, this)); }
    /// <summary>The order within the sorting layer; higher draws on top.</summary>
    public int sortingOrder { get => _sortingOrder; set => World.Graphics.SetSorting(ref _sortingOrder, value); }

    /// <summary>From <see cref="Play()"/> until <see cref="Stop()"/>; a non-looping system also ends once its duration is over and its last particle has died.</summary>
    public bool isPlaying => _playing;
    /// <summary>Whether new particles are being born.</summary>
    internal bool isEmitting => _emitting;
    /// <summary>How many particles are alive now.</summary>
    internal int particleCount => _count;
#pragma warning restore IDE1006

    /// <summary>Playing, or with particles still alive, here or (with <paramref name="withChildren"/>) below.</summary>
    internal bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0) return true;
        return withChildren && AnyAliveBelow(transform);
    }

    /// <summary>Starts emitting from the object's current position (a restart while playing begins a new run).</summary>
    public void Play() => Play(true);

    /// <summary>Starts emitting, and the particle systems below too when <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren)
    {
        PlaySelf();
        if (withChildren) ForChildren(transform, Mode.Play);
    }

    /// <summary>No new particles are born; the living ones finish their lives.</summary>
    public void Stop() => Stop(true);

    /// <summary>Stops emitting here, and below too when <paramref name="withChildren"/>; living particles finish their lives.</summary>
    public void Stop(bool withChildren)
    {
        StopSelf();
        if (withChildren) ForChildren(transform, Mode.Stop);
    }

    /// <summary>Removes every living particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(transform, Mode.Clear);
    }

    private void PlaySelf()
    {
        _playing = _emitting = true;
        _burstPending = burstCount > 0;
        _elapsed = _timeDebt = _distanceDebt = 0;
        _lastPosition = WorldPosition();
    }

    private void StopSelf() => _playing = _emitting = false;

    private enum Mode { Play, Stop, Clear }

    private static void ForChildren(Transform t, Mode mode)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var comps = child.gameObject.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not ParticleSystem ps || ps.IsDestroyed) continue;
                if (mode == Mode.Play) ps.PlaySelf();
                else if (mode == Mode.Stop) ps.StopSelf();
                else ps._count = 0;
            }
            ForChildren(child, mode);
        }
    }

    private static bool AnyAliveBelow(Transform t)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var comps = children[i].gameObject.Components;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is ParticleSystem { IsDestroyed: false } ps && (ps._playing || ps._count > 0)) return true;
            if (AnyAliveBelow(children[i])) return true;
        }
        return false;
    }

    /// <summary>Plays when <see cref="playOnAwake"/> is set.</summary>
    protected override void Start()
    {
        if (playOnAwake && !_playing) PlaySelf();
    }

    /// <summary>Forgets where the emitter was: where the object went while it was off is no path the emitter travelled.</summary>
    protected override void OnEnable() => _lastPosition = WorldPosition();

    /// <summary>Moves the living particles, then emits for this frame, after every behaviour has moved its object.</summary>
    protected override void LateUpdate()
    {
        var time = World.Time;
        float dt = useUnscaledTime ? time.unscaledDeltaTime : time.deltaTime;
        Simulate(dt);
        var position = WorldPosition();
        if (_emitting) Emit(dt, position);
        _lastPosition = position;
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private Vector2 WorldPosition()
    {
        var p = transform.position;
        return new Vector2(p.X, p.Y);
    }

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = gravity;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
        }
    }

    private void Emit(float dt, Vector2 position)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Spawn(burstCount, position, position);
        }
        float active = dt;
        if (!looping)
        {
            active = Math.Clamp(duration - _elapsed, 0, dt);
            if (_elapsed + dt >= duration) _emitting = false;
        }
        _elapsed += dt;
        // A hair of slack so a fixed step adds up to whole particles (10/s for 1 s is 10, not 9).
        const float slack = 1e-4f;
        _timeDebt += rateOverTime * active;
        int byTime = (int)(_timeDebt + slack);
        _timeDebt -= byTime;
        _distanceDebt += rateOverDistance * Vector2.Distance(_lastPosition, position);
        int byDistance = (int)(_distanceDebt + slack);
        _distanceDebt -= byDistance;
        Spawn(byTime + byDistance, _lastPosition, position);
    }

    /// <summary>Births <paramref name="n"/> particles spread evenly along the emitter's path this frame.</summary>
    private void Spawn(int n, Vector2 from, Vector2 to)
    {
        for (int k = 0; k < n && _count < _pool.Length; k++)
        {
            var at = Vector2.Lerp(from, to, (k + 1f) / n);
            if (shapeRadius > 0)
            {
                float a = _random.NextSingle() * MathF.Tau, r = shapeRadius * MathF.Sqrt(_random.NextSingle());
                at += new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            float baseAngle = direction == Vector2.Zero ? MathF.PI / 2 : MathF.Atan2(direction.Y, direction.X);
            float angle = baseAngle + (_random.NextSingle() - 0.5f) * spreadAngle * MathF.PI / 180f;
            _pool[_count++] = new Particle
            {
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * startSpeed.Pick(_random),
                Age = 0,
                Lifetime = Math.Max(1e-3f, startLifetime.Pick(_random)),
                Size = startSize.Pick(_random),
                Rotation = startRotation.Pick(_random),
                RotationSpeed = rotationSpeed.Pick(_random),
                Color = startColor.Pick(_random),
            };
        }
    }

    // Drawing -------------------------------------------------------------------------------------

    string IDrawable.SortingLayer => _sortingLayerName;
    int IDrawable.SortingOrder => _sortingOrder;
    bool IDrawable.Visible => _count > 0 && enabled && gameObject.activeInHierarchy;
    GameObject? IDrawable.HitTest(GraphicsSystem g, Vector2 screen) => null;

    void IDrawable.Draw(Painter painter)
    {
        var g = painter.Screen;
        var picture = sprite ?? SoftDot.For(g.Backend);
        float aspect = picture.Width > 0 ? picture.Height / picture.Width : 1f;
        float ppu = g.PixelsPerUnit;
        var sizeCurve = sizeOverLife;
        var colors = colorOverLife;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _pool[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (sizeCurve?.Evaluate(life) ?? 1f);
            var color = colors is null ? p.Color : p.Color * colors.Evaluate(life);
            if (size <= 0 || color.a <= 0) continue;
            var quad = new ScreenQuad(g.WorldToScreen(p.Position), new Vector2(size * ppu, size * aspect * ppu), -p.Rotation);
            painter.DrawSprite(picture, quad, UvRect.Full, color);
        }
    }

    /// <summary>Where each living particle is, for tests and tools.</summary>
    internal int GetParticlePositions(Span<Vector2> into)
    {
        int n = Math.Min(into.Length, _count);
        for (int i = 0; i < n; i++) into[i] = _pool[i].Position;
        return n;
    }
}
