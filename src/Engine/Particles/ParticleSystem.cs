using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Particles;

/// <summary>
/// A particle effect: emits particles from its object's position into world space, where they fly on
/// (with gravity, growing or shrinking, changing colour) until their lifetime ends. Moving the emitter
/// does not move particles already in the air.
/// </summary>
/// <remarks>
/// <para>Units are world units and degrees. A playing system runs cycles of <see cref="Duration"/>
/// seconds: at the start of each it emits <see cref="Burst"/> particles, and during it
/// <see cref="RateOverTime"/> per second, both only while <see cref="Emitting"/> is on. A looping system
/// starts a new cycle when one ends; otherwise emission ends with the cycle and the system stops playing
/// once its last particle has died. Particles keep flying after <see cref="Stop"/> unless cleared.</para>
/// <para>With <see cref="PlayOnAwake"/> the system plays whenever it becomes enabled and active;
/// disabling it or deactivating its object stops it and clears its particles.</para>
/// <para>Each effect draws from its own random stream, seeded from the runtime's seed: a seeded run emits
/// the same particles, and effects take nothing from the game's sequence, so whether one plays never
/// changes what the game draws next. Storage for twice what the rate and lifetime keep alive is reserved
/// in the first step the system plays, so a steady effect allocates nothing; it grows beyond that only if
/// more are ever alive (at most <see cref="MaxParticles"/>), and is then reused.</para>
/// <para>A particle's flight is a closed form of its age (uniform acceleration, linear size, colour and
/// spin) on the world's clock. An emission only notes where, when and for how long; the particle's random
/// settings are drawn from its number when it is first read (or when a launch setting changes while it
/// flies, so it keeps the settings it was emitted with), and where it is and how it looks is worked out
/// whenever <see cref="Particles"/> is read, which the renderer does once a drawn frame. Particles whose
/// life is over are dropped then, when their room is needed, or once all are over. So the world simulates
/// a system only when something is due: an emission its rate owes, the end of a cycle or of the last life;
/// only an effect whose particles can hit colliders is simulated at every step.</para>
/// </remarks>
public sealed class ParticleSystem : Component
{
    private const int InitialCapacity = 16;
    private const float DegToRad = MathF.PI / 180f;
    private Launch[] _launches = [];
    private ParticleStream _stream;
    private bool _emitterKnown;
    private int _emitterVersion;
    private Vector2 _emitterOrigin;
    private float _emitterTurn;

    // Particles ever emitted: the next one's key in the stream.
    private ulong _emitted;
    private FloatRange _startSpeed = 100f;
    private FloatRange _startSize = 16f;
    private FloatRange _startRotation = 0f;
    private FloatRange _angularVelocity = 0f;
    private float _spread = 30f;
    private float _spawnRadius;

    // What Particles hands out: worked out from the launches when read after the clock moved.
    private Particle[] _view = [];
    private bool _viewCurrent;
    private int _viewCount;

    // Launches kept, in birth order. Those whose life is over stay until their room is needed, the
    // particles are read or counted, or every one of them is over: nothing else looks at them.
    private int _count;

    // The system's own clock, in scaled seconds, is the world's time less this epoch: a particle's age is the
    // clock less its birth. Double, so an effect playing for hours keeps exact ages; it restarts at 0 whenever
    // no particle is alive.
    private ParticleWorld? _world;
    private double _epoch;

    // The world's time when the system was last simulated: a simulation covers everything since.
    private double _simulatedAt;
    private double _viewTime = double.NaN;
    private bool _emitting = true;
    private bool _looping = true;
    private float _duration = 1f;
    private float _rateOverTime = 10f;

    // The earliest and the latest moment a kept particle's life ends: before the first none is over, after
    // the last all are.
    private double _nextDeath = double.PositiveInfinity;
    private double _lastDeath = double.NegativeInfinity;
    private int _maxParticles = 1000;
    private bool _playing;
    private bool _burstPending;
    private bool _cycleOver;
    private float _cycleTime;
    private float _emitCredit;

    /// <summary>The sprite each particle is drawn with.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Draw order, as for sprite renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The live particles, oldest first, as they are at this moment.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (!_viewCurrent || _viewTime != WorldTime)
            {
                FillView();
            }

            return _view.AsSpan(0, _viewCount);
        }
    }

    /// <summary>The number of live particles.</summary>
    public int ParticleCount
    {
        get
        {
            DropOver();
            return _count;
        }
    }

    /// <summary>Whether a new cycle starts when one ends (default true).</summary>
    public bool Looping
    {
        get => _looping;
        set => SetTiming(ref _looping, value);
    }

    /// <summary>Seconds of one emission cycle (default 1).</summary>
    public float Duration
    {
        get => _duration;
        set => SetTiming(ref _duration, value);
    }

    /// <summary>Particles emitted per second while emitting (default 10).</summary>
    public float RateOverTime
    {
        get => _rateOverTime;
        set => SetTiming(ref _rateOverTime, value);
    }

    /// <summary>Particles emitted at the start of every cycle, the first included (default 0).</summary>
    public int Burst { get; set; }

    /// <summary>The most particles alive at once; emission beyond it is dropped (default 1000).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            DropOver();
            _count = Math.Min(_count, _maxParticles);
            _viewCurrent = false;
        }
    }

    /// <summary>Seconds a particle lives (default 1).</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>World units per second at emission (default 100).</summary>
    public FloatRange StartSpeed
    {
        get => _startSpeed;
        set => SetLaunchSetting(ref _startSpeed, value);
    }

    /// <summary>Drawn width in world units at emission (default 16).</summary>
    public FloatRange StartSize
    {
        get => _startSize;
        set => SetLaunchSetting(ref _startSize, value);
    }

    /// <summary>Size at the end of life as a multiple of the start size, reached linearly (default 1).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Colour at emission (default white).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life, blended linearly from <see cref="StartColor"/> (default white).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Vertical acceleration in world units per second squared; negative pulls down (default 0).</summary>
    public float GravityY { get; set; }

    /// <summary>
    /// Centre of the emission cone in degrees, counter-clockwise from +x, relative to the emitter's world
    /// z rotation (default 90, straight up for an unrotated emitter).
    /// </summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone in degrees (default 30).</summary>
    public float Spread
    {
        get => _spread;
        set => SetLaunchSetting(ref _spread, value);
    }

    /// <summary>Particles start uniformly inside a disc of this radius around the emitter (default 0).</summary>
    public float SpawnRadius
    {
        get => _spawnRadius;
        set => SetLaunchSetting(ref _spawnRadius, value);
    }

    /// <summary>Rotation in degrees at emission (default 0).</summary>
    public FloatRange StartRotation
    {
        get => _startRotation;
        set => SetLaunchSetting(ref _startRotation, value);
    }

    /// <summary>Spin in degrees per second (default 0).</summary>
    public FloatRange AngularVelocity
    {
        get => _angularVelocity;
        set => SetLaunchSetting(ref _angularVelocity, value);
    }

    /// <summary>Whether the system plays when it becomes enabled and active (default true).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>
    /// Whether particles die on touching a collider (any collider taking part, trigger or not, except those
    /// of this object); each such particle sends one <see cref="Component.OnParticleCollision"/> to the
    /// collider's object, delivered in the physics step.
    /// </summary>
    public bool CollidesWithColliders { get; set; }

    /// <summary>
    /// The emission switch (default on). While off a playing system emits nothing, not even its burst,
    /// and particles already in the air finish their flight; turning it on resumes the rate.
    /// </summary>
    public bool Emitting
    {
        get => _emitting;
        set => SetTiming(ref _emitting, value);
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping cycle has ended and its particles have died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while playing, <see cref="Emitting"/> is on and the cycle has not ended.</summary>
    public bool IsEmitting => _playing && Emitting && !_cycleOver;

    /// <summary>
    /// Starts a cycle; the burst is emitted at the next particle step. A system already playing plays on
    /// unchanged. With <paramref name="withChildren"/> the systems on objects below this one play too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            PlayBelow(GameObject);
        }
    }

    /// <summary>
    /// Stops emitting. Particles in the air finish their flight unless <paramref name="clear"/> removes them
    /// at once. With <paramref name="withChildren"/> the systems on objects below this one stop too.
    /// </summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopSelf(clear);
        if (withChildren)
        {
            StopBelow(GameObject, clear);
        }
    }

    /// <summary>Stops emitting and lets the particles in the air finish: <see cref="Stop"/> without clearing.</summary>
    public void StopEmitting(bool withChildren = true) => Stop(withChildren, clear: false);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not, ignoring <see cref="Emitting"/>.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        // The emitter's place and turn are read again only when its world matrix changed: most effects sit
        // still, and reading them walks up every parent.
        var version = GameObject.WorldVersion();
        if (!_emitterKnown || version != _emitterVersion)
        {
            var position = GameObject.Position;
            _emitterOrigin = new Vector2(position.X, position.Y);
            _emitterTurn = GameObject.EulerAngles.Z;
            _emitterVersion = version;
            _emitterKnown = true;
        }

        var heading = Direction + _emitterTurn;
        for (var i = 0; i < count; i++)
        {
            EmitOne(_emitterOrigin, heading);
        }
    }

    /// <summary>Whether a particle step has anything to do: playing, or particles in the air.</summary>
    internal bool HasWork => _playing || _count > 0;

    /// <summary>Whether any particle is kept, living or not yet dropped: asking does not drop them.</summary>
    internal bool HasParticles => _count > 0;

    /// <summary>The order in which the system joined its world; 0 while not in one.</summary>
    internal int WorldOrder { get; set; }

    /// <summary>Whether the world steps this system.</summary>
    internal bool IsAwake { get; set; }

    /// <summary>
    /// The world time at which the world must next simulate the system: before it a simulation would emit,
    /// end or drop nothing. Negative infinity asks for the next step.
    /// </summary>
    internal double DueAt { get; private set; } = double.NegativeInfinity;

    private double WorldTime => _world?.Time ?? 0d;

    private double Clock => WorldTime - _epoch;

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _world = Scene.Particles;
        _world.Register(this);
        _stream = ParticleStream.For(Runtime.Random.Seed, WorldOrder, Runtime.Time.FrameCount);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            PlaySelf();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => StopSelf(clear: true);

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Scene.Particles.Unregister(this);

    // Brings the system up to the world's time: ends lives, collides, emits what the rate and the cycle
    // owe since the last simulation, and works out when the next one is due.
    internal void Simulate(ReadOnlySpan<PhysicsWorld2D.Entry> colliders, PhysicsWorld2D? physics)
    {
        var now = WorldTime;
        var elapsed = (float)(now - _simulatedAt);
        _simulatedAt = now;
        if (_count > 0)
        {
            if (now - _epoch >= _lastDeath)
            {
                Clear();
            }
            else if (CollidesWithColliders && colliders.Length > 0)
            {
                Retire(colliders, physics);
            }
        }

        if (_count == 0)
        {
            _epoch = now;
        }

        if (_playing)
        {
            PlayFor(elapsed);
        }

        Schedule(now);
    }

    private void PlayFor(float elapsed)
    {
        // Reserved here rather than when play starts: a system that plays on creation starts before its
        // settings are filled in. Twice what the rate keeps alive, so the particles that are over are
        // dropped about once for every steady load emitted rather than at every death.
        var steady = Math.Min(_maxParticles, 2 * ((int)MathF.Ceiling(_rateOverTime * StartLifetime.Max) + Burst + 2));
        if (_launches.Length < steady)
        {
            EnsureCapacity(steady);
        }

        if (_burstPending)
        {
            _burstPending = false;
            if (_emitting)
            {
                Emit(Burst);
            }
        }

        if (!_cycleOver)
        {
            RunCycle(elapsed);
        }

        if (_cycleOver && _count == 0)
        {
            _playing = false;
        }
    }

    // The earliest of: the next emission the rate owes, the end of the cycle, the end of the last life (so
    // the system can sleep), every step while particles can hit colliders. A little early rather than a
    // frame late when the sums round.
    private void Schedule(double now)
    {
        const double Early = 1e-6;
        var due = double.PositiveInfinity;
        if (_count > 0)
        {
            due = CollidesWithColliders ? double.NegativeInfinity : _epoch + _lastDeath;
        }

        if (_playing && !_cycleOver)
        {
            if (_burstPending || (_duration <= 0f && !_looping))
            {
                due = double.NegativeInfinity;
            }
            else if (_duration > 0f)
            {
                due = Math.Min(due, now + (_duration - _cycleTime) - Early);
            }

            if (_emitting && _rateOverTime > 0f)
            {
                due = Math.Min(due, now + ((1f - _emitCredit) / _rateOverTime) - Early);
            }
        }

        DueAt = due;
    }

    // A setting that decides when particles are emitted: the time up to now is simulated with the old value
    // first, and the next simulation is worked out again with the new one.
    private void SetTiming<T>(ref T field, T value)
    {
        if (_world is not null && _playing && _simulatedAt < WorldTime)
        {
            Simulate([], null);
        }

        field = value;
        Reschedule();
    }

    private void Reschedule()
    {
        DueAt = double.NegativeInfinity;
        if (!IsAwake && HasWork && WorldOrder != 0)
        {
            _world?.Wake(this);
        }
    }

    private void RunCycle(float dt)
    {
        if (Duration <= 0f)
        {
            // A cycle of no length: a looping system just emits at its rate, a one-shot ends at once.
            _cycleOver = !Looping;
            EmitForRate(Looping ? dt : 0f);
            return;
        }

        var remaining = dt;
        while (remaining > 0f)
        {
            var slice = MathF.Min(remaining, Duration - _cycleTime);
            EmitForRate(slice);
            _cycleTime += slice;
            remaining -= slice;
            if (_cycleTime < Duration)
            {
                break;
            }

            if (!Looping)
            {
                _cycleOver = true;
                return;
            }

            _cycleTime = 0f;
            if (Emitting)
            {
                Emit(Burst);
            }
        }
    }

    private void EmitForRate(float seconds)
    {
        if (!Emitting || RateOverTime <= 0f)
        {
            return;
        }

        _emitCredit += RateOverTime * seconds;
        var n = (int)_emitCredit;
        _emitCredit -= n;
        Emit(n);
    }

    private static bool IsOver(in Launch launch, double clock) => (float)(clock - launch.Birth) >= launch.Lifetime;

    // Drops the particles whose life is over, if any is due.
    private void DropOver()
    {
        if (_count > 0 && Clock >= _nextDeath)
        {
            Retire([], null);
        }
    }

    // Drops the particles whose life is over, and with colliders those that touch one (telling the
    // collider's object), keeping the rest in birth order; finds the next death.
    private void Retire(ReadOnlySpan<PhysicsWorld2D.Entry> colliders, PhysicsWorld2D? physics)
    {
        var launches = _launches.AsSpan(0, _count);
        var clock = Clock;
        var write = 0;
        var nextDeath = double.PositiveInfinity;
        for (var read = 0; read < launches.Length; read++)
        {
            ref var launch = ref launches[read];
            if (IsOver(launch, clock))
            {
                continue;
            }

            if (colliders.Length > 0)
            {
                Derive(ref launch);
                if (HitsCollider(At(launch, clock), colliders, physics!))
                {
                    continue;
                }
            }

            var death = launch.Birth + launch.Lifetime;
            if (death < nextDeath)
            {
                nextDeath = death;
            }

            if (write != read)
            {
                launches[write] = launch;
            }

            write++;
        }

        _count = write;
        _nextDeath = nextDeath;
    }

    private void FillView()
    {
        DropOver();
        if (_view.Length < _launches.Length)
        {
            Array.Resize(ref _view, _launches.Length);
        }

        var clock = Clock;
        for (var i = 0; i < _count; i++)
        {
            ref var launch = ref _launches[i];
            Derive(ref launch);
            _view[i] = At(launch, clock);
        }

        _viewCount = _count;
        _viewCurrent = true;
        _viewTime = WorldTime;
    }

    // Draws a particle's random settings from its key, once: where in the spawn disc it starts, its angle
    // in the cone, speed, size, rotation and spin.
    private void Derive(ref Launch launch)
    {
        if (launch.Derived)
        {
            return;
        }

        var key = launch.Key;
        if (_spawnRadius > 0f)
        {
            var (sin, cos) = MathF.SinCos(_stream.Unit(key, 1) * MathF.Tau);
            launch.Origin += new Vector2(cos, sin) * (_spawnRadius * MathF.Sqrt(_stream.Unit(key, 2)));
        }

        var (sinA, cosA) = MathF.SinCos((launch.Heading + ((_stream.Unit(key, 3) - 0.5f) * _spread)) * DegToRad);
        launch.Velocity = new Vector2(cosA, sinA) * _stream.Range(key, 4, _startSpeed);
        launch.StartSize = _stream.Range(key, 5, _startSize);
        launch.Rotation = _stream.Range(key, 6, _startRotation);
        launch.AngularVelocity = _stream.Range(key, 7, _angularVelocity);
        launch.Derived = true;
    }

    // A setting a particle takes at its launch: those in the air keep the value they were emitted with.
    private void SetLaunchSetting<T>(ref T field, T value)
    {
        for (var i = 0; i < _count; i++)
        {
            Derive(ref _launches[i]);
        }

        field = value;
    }

    // Where a (derived) particle is and how it looks now: uniform acceleration from its launch, size, colour
    // and spin changing linearly over its life.
    private Particle At(in Launch launch, double clock)
    {
        var age = (float)(clock - launch.Birth);
        var t = launch.Lifetime > 0f ? age / launch.Lifetime : 1f;
        var pull = GravityY * age;
        return new Particle
        {
            Position = launch.Origin + (launch.Velocity * age) + new Vector2(0f, 0.5f * pull * age),
            Velocity = launch.Velocity + new Vector2(0f, pull),
            Age = age,
            Lifetime = launch.Lifetime,
            Size = launch.StartSize * (1f + ((EndSizeScale - 1f) * t)),
            Rotation = launch.Rotation + (launch.AngularVelocity * age),
            AngularVelocity = launch.AngularVelocity,
            Color = Color.Lerp(StartColor, EndColor, t),
        };
    }

    private bool HitsCollider(in Particle p, ReadOnlySpan<PhysicsWorld2D.Entry> colliders, PhysicsWorld2D physics)
    {
        var radius = p.Size / 2f;
        for (var i = 0; i < colliders.Length; i++)
        {
            ref readonly var entry = ref colliders[i];
            // The bounds first, inline: most colliders are far away, and the test reads no other object.
            if (!entry.Shape.BoundsMeetCircle(p.Position, radius) || !entry.Shape.OverlapsCircle(p.Position, radius)
                || entry.Collider.GameObject == GameObject)
            {
                continue;
            }

            physics.QueueParticleHit(entry.Collider, GameObject);
            return true;
        }

        return false;
    }

    private void EmitOne(Vector2 origin, float heading)
    {
        if (_count >= _maxParticles || _count == _launches.Length)
        {
            // Room first from the particles that are over.
            DropOver();
            if (_count >= _maxParticles)
            {
                return;
            }
        }

        EnsureCapacity(_count + 1);
        if (_count == 0)
        {
            _epoch = WorldTime;
        }

        var key = _emitted++;
        var launch = new Launch
        {
            Origin = origin,
            Heading = heading,
            Birth = Clock,
            Lifetime = _stream.Range(key, 0, StartLifetime),
            Key = key,
        };
        _launches[_count++] = launch;
        var death = launch.Birth + launch.Lifetime;
        _nextDeath = Math.Min(_nextDeath, death);
        _lastDeath = Math.Max(_lastDeath, death);
        _viewCurrent = false;
        DueAt = CollidesWithColliders ? double.NegativeInfinity : Math.Min(DueAt, _epoch + _lastDeath);
        if (!IsAwake)
        {
            _world?.Wake(this);
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _launches.Length)
        {
            return;
        }

        // Doubles, but always to at least what is needed.
        var size = Math.Min(Math.Max(needed, Math.Max(InitialCapacity, _launches.Length * 2)), Math.Max(needed, _maxParticles));
        Array.Resize(ref _launches, size);
        Array.Resize(ref _view, size);
    }

    private void PlaySelf()
    {
        if (_playing)
        {
            return;
        }

        _playing = true;
        _burstPending = true;
        _cycleOver = false;
        _cycleTime = 0f;
        _emitCredit = 0f;
        _simulatedAt = WorldTime;
        Reschedule();
    }

    private void StopSelf(bool clear)
    {
        _playing = false;
        _burstPending = false;
        if (clear)
        {
            Clear();
        }

        DueAt = double.NegativeInfinity;
    }

    private void Clear()
    {
        _count = 0;
        _nextDeath = double.PositiveInfinity;
        _lastDeath = double.NegativeInfinity;
        _viewCurrent = false;
    }

    private static void PlayBelow(GameObject obj)
    {
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var components = children[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem system)
                {
                    system.PlaySelf();
                }
            }

            PlayBelow(children[i]);
        }
    }

    private static void StopBelow(GameObject obj, bool clear)
    {
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var components = children[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is ParticleSystem system)
                {
                    system.StopSelf(clear);
                }
            }

            StopBelow(children[i], clear);
        }
    }

    // What a particle is given at emission; everything else about it follows from its age. An emission
    // fills in where (the emitter's place and heading), when and for how long; the rest is drawn from the
    // key when first needed.
    private struct Launch
    {
        public Vector2 Origin;
        public Vector2 Velocity;
        public double Birth;
        public ulong Key;
        public float Lifetime;
        public float Heading;
        public float StartSize;
        public float Rotation;
        public float AngularVelocity;
        public bool Derived;
    }
}
