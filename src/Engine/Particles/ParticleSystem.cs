using System.Numerics;
using IslandKitchen.Engine.Core;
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
/// only an effect whose particles can hit colliders is simulated at every step. An effect that does not
/// collide is not stepped at all: reading or changing it first simulates it at each step it missed that it
/// was due at, so it shows what stepping it would have (a particle owed while nobody looked starts where
/// the emitter is when it is looked at).</para>
/// </remarks>
public sealed partial class ParticleSystem : Component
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
    private FloatRange _startLifetime = 1f;
    private float _direction = 90f;
    private int _burst;
    private bool _collides;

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
    private double _dueAt = double.NegativeInfinity;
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
            CatchUp();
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
            CatchUp();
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
    public int Burst
    {
        get => _burst;
        set
        {
            CatchUp();
            _burst = value;
        }
    }

    /// <summary>The most particles alive at once; emission beyond it is dropped (default 1000).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            CatchUp();
            _maxParticles = Math.Max(0, value);
            DropOver();
            _count = Math.Min(_count, _maxParticles);
            _viewCurrent = false;
        }
    }

    /// <summary>Seconds a particle lives (default 1).</summary>
    public FloatRange StartLifetime
    {
        get => _startLifetime;
        set
        {
            CatchUp();
            _startLifetime = value;
        }
    }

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
    public float Direction
    {
        get => _direction;
        set
        {
            CatchUp();
            _direction = value;
        }
    }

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
    public bool CollidesWithColliders
    {
        get => _collides;
        set
        {
            if (value == _collides)
            {
                return;
            }

            CatchUp();
            _collides = value;
            _world?.Refile(this);
        }
    }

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
    public bool IsPlaying
    {
        get
        {
            CatchUp();
            return _playing;
        }
    }

    /// <summary>True while playing, <see cref="Emitting"/> is on and the cycle has not ended.</summary>
    public bool IsEmitting
    {
        get
        {
            CatchUp();
            return _playing && Emitting && !_cycleOver;
        }
    }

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
        CatchUp();
        EmitNow(count);
    }

    private void EmitNow(int count)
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
    internal double DueAt
    {
        get => _dueAt;
        private set
        {
            if (value != _dueAt)
            {
                _dueAt = value;
                if (InQueue)
                {
                    _world!.Reposition(this);
                }
            }
        }
    }

    /// <summary>Whether the system waits in its world's queue (awake, collides, and not being stepped).</summary>
    internal bool InQueue { get; set; }

    /// <summary>
    /// For an awake system that does not collide: the world time up to which it has been brought, the steps
    /// after which it has yet to go through.
    /// </summary>
    internal double CaughtUpTo { get; set; }

    /// <summary>Where the world lists it among the awake systems that do not collide; -1 when not listed.</summary>
    internal int DeferredSlot { get; set; } = -1;

    private double WorldTime => _world?.Time ?? 0d;

    private double Clock => WorldTime - _epoch;

    // Before anything reads the system or changes what it emits: an effect that does not collide is not
    // stepped, and first goes through the steps it missed.
    private void CatchUp() => _world?.CatchUp(this);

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
}
