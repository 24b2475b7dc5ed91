using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Particles;

// The simulation: emissions, lives, collisions and the view the renderer reads. The settings and the
// public controls are in ParticleSystem.cs.
public sealed partial class ParticleSystem
{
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
                EmitNow(Burst);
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
        CatchUp();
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
                EmitNow(Burst);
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
        EmitNow(n);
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
        CatchUp();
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
        CatchUp();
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
        // What a cleared effect missed would be gone at once: only one that keeps its particles goes through it.
        if (clear)
        {
            CaughtUpTo = WorldTime;
        }
        else
        {
            CatchUp();
        }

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
