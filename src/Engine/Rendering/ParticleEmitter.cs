using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// A particle effect simulated on scaled time (a time scale of 0 freezes it). One cycle lasts
/// <see cref="Duration"/> seconds: particles come at <see cref="RateOverTime"/> a second plus the
/// <see cref="Bursts"/>, and a looping emitter starts the next cycle at once. Particles fly at constant
/// velocity (no gravity) and die at the end of their lifetime. The particle buffer is allocated when
/// <see cref="MaxParticles"/> changes, never per frame. With <see cref="PlayOnActivate"/> the effect
/// restarts each time its object is switched on; switching it off stops and clears it.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    [ThreadStatic] private static List<ParticleEmitter>? s_family;

    private Particle[] _particles;
    private int _count;
    private float _duration = 1f;
    private int _maxParticles = 100;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _rateRemainder;
    private ParticleRandom _random;
    private bool _seeded;
    private Rect _bounds;

    public ParticleEmitter()
    {
        _particles = new Particle[_maxParticles];
        _random = new ParticleRandom(0);
    }

    // The emitter's own random comes from its world's, so a seeded world shows the same particles every run.
    protected internal override void OnCreate()
    {
        if (!_seeded) RandomSeed = World.Random.NextSideSeed();
    }

    // ---- main ----
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: Duration {value} must be a positive number of seconds.");
            _duration = value;
        }
    }

    public bool Looping { get; set; } = true;
    public bool PlayOnActivate { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public ColorRange StartColor { get; set; } = Color.White;
    /// <summary>Multiplies the start colour by the particle's age over its lifetime (0..1); none keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;
    /// <summary>Drawn per particle; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), $"{this}: MaxParticles {value} must be at least 1.");
            if (value == _maxParticles) return;
            var next = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_particles, next, _count);
            _particles = next;
            _maxParticles = value;
        }
    }

    // ---- emission ----
    /// <summary>Particles per second of the cycle.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    // ---- shape ----
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Cone: the largest deviation from the up axis, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    /// <summary>Cone: half the width of the base line; circle: the radius. World units before the emitter's scale.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Reseeds the emitter's own random so a test sees the same particles every run.</summary>
    public uint RandomSeed
    {
        set
        {
            _random = new ParticleRandom(value);
            _seeded = true;
        }
    }

    // ---- state ----
    /// <summary>Between <see cref="Play"/> and <see cref="Stop"/>, while emitting or while particles remain.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);
    /// <summary>Inside a cycle and not stopped.</summary>
    public bool IsEmitting => _emitting;
    /// <summary>Emitting or any particle left.</summary>
    public bool IsAlive => _emitting || _count > 0;
    public int ParticleCount => _count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts a cycle from time 0, keeping the particles already flying; does nothing while a cycle is
    /// emitting. With <paramref name="withChildren"/> the emitters below this object start too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        foreach (var e in Family()) e.PlaySelf();
    }

    /// <summary>Stops emitting; the particles already flying live out their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        if (!withChildren) { StopSelf(); return; }
        foreach (var e in Family()) e.StopSelf();
    }

    /// <summary>Removes every particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { _count = 0; return; }
        foreach (var e in Family()) e._count = 0;
    }

    private List<ParticleEmitter> Family()
    {
        var list = s_family ??= new List<ParticleEmitter>();
        GameObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private void PlaySelf()
    {
        if (_emitting) return;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateRemainder = 0f;
    }

    private void StopSelf()
    {
        _playing = false;
        _emitting = false;
    }

    protected internal override void OnActivate()
    {
        if (!PlayOnActivate) return;
        _count = 0;
        _emitting = false;
        PlaySelf();
    }

    protected internal override void OnDeactivate()
    {
        StopSelf();
        _count = 0;
    }

    protected internal override void Tick()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f || (!_emitting && _count == 0)) return;
        Age(dt);
        if (_emitting) EmitFor(dt);
        UpdateBounds();
    }

    private void Age(float dt)
    {
        var gradient = ColorOverLifetime;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Position += p.Velocity * dt;
            p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(p.Age / p.Lifetime);
            i++;
        }
    }

    /// <summary>Advances the cycle clock by <paramref name="dt"/>, emitting what falls into [time, time + dt).</summary>
    private void EmitFor(float dt)
    {
        var bursts = Bursts;
        while (dt > 0f && _emitting)
        {
            if (_time >= _duration)
            {
                // Duration was shortened mid-cycle.
                if (Looping) _time = 0f;
                else { _emitting = false; break; }
            }
            float end = _time + dt;
            float stop = MathF.Min(end, _duration);
            for (int b = 0; b < bursts.Count; b++)
                if (bursts[b].Time >= _time && bursts[b].Time < stop) Spawn(bursts[b].Count);
            _rateRemainder += RateOverTime * (stop - _time);
            int n = (int)_rateRemainder;
            _rateRemainder -= n;
            Spawn(n);
            dt -= stop - _time;
            _time = stop;
            if (_time < _duration) break;
            if (Looping) _time = 0f;
            else _emitting = false;
        }
    }

    private void Spawn(int n)
    {
        if (n <= 0) return;
        bool world = SimulationSpace == ParticleSpace.World;
        Matrix4x4 m = world ? Transform.WorldMatrix : Matrix4x4.Identity;
        float scale = world ? MathF.Abs(Transform.LossyScale.X) : 1f;
        var gradient = ColorOverLifetime;
        for (int k = 0; k < n && _count < _maxParticles; k++)
        {
            Vector2 pos, dir;
            if (Shape == ParticleShape.Circle)
            {
                float angle = _random.Range(0f, MathF.Tau);
                float r = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                pos = dir * r;
            }
            else
            {
                float angle = _random.Range(-ShapeAngle, ShapeAngle) * (MathF.PI / 180f);
                dir = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
                pos = new Vector2(_random.Range(-ShapeRadius, ShapeRadius), 0f);
            }
            if (world)
            {
                pos = Vector3.Transform(new Vector3(pos, 0f), m).XY();
                dir = Vector3.TransformNormal(new Vector3(dir, 0f), m).XY().SafeNormalize();
            }
            ref var p = ref _particles[_count++];
            p.Position = pos;
            p.Velocity = dir * (StartSpeed.Sample(ref _random) * scale);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-4f, StartLifetime.Sample(ref _random));
            p.Size = StartSize.Sample(ref _random) * scale;
            p.StartColor = StartColor.Sample(ref _random);
            p.Color = gradient is null ? p.StartColor : p.StartColor * gradient.Evaluate(0f);
        }
    }

    private void UpdateBounds()
    {
        if (_count == 0) { _bounds = default; return; }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        float size = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            min = Vector2.Min(min, p.Position);
            max = Vector2.Max(max, p.Position);
            size = MathF.Max(size, p.Size);
        }
        // Sprites may be taller than wide; pad by a full size either way.
        _bounds = Rect.FromMinMax(min - new Vector2(size), max + new Vector2(size));
    }

    internal override void Emit(WorldDrawList list)
    {
        if (_count == 0) return;
        bool world = SimulationSpace == ParticleSpace.World;
        var m = world ? Matrix3x2.Identity : WorldDrawList.To2D(Transform.WorldMatrix);
        list.Add(new WorldDrawCommand
        {
            Kind = WorldDrawKind.Particles,
            SortingLayer = SortingLayer,
            SortingOrder = SortingOrder,
            Matrix = m,
            LocalRect = _bounds,
            Color = Color.White,
            Sprite = Sprite,
            Renderer = this,
            Bounds = world ? _bounds : WorldDrawList.TransformBounds(_bounds, m),
            ParticleSizeScale = world ? 1f : MathF.Abs(Transform.LossyScale.X),
        });
    }
}
