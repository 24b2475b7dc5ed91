using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Animation;

/// <summary>
/// A small animation state machine. Each state has a length in seconds, loops or holds its last pose, and
/// an apply step that poses the object from the state's normalised time (0 at the start, 1 at the end).
/// Triggers move between states along the transitions declared for them.
/// </summary>
/// <remarks>
/// <para>The first state added is the one playing at first. Each update on running game time: if a set
/// trigger has a transition from the current state (or from <see cref="AnyState"/>), the animator takes it
/// and consumes the trigger. A state just entered (by a transition, by <see cref="Play"/> or as the first
/// state) is applied at time 0 in that update; otherwise the state advances by the scaled frame time and is
/// applied there. At time scale 0 nothing advances and no transition is taken, but the current pose is still
/// applied.</para>
/// <para>A trigger with no transition from the current state stays set until one applies or it is reset.
/// Disabling the component freezes the animation where it is.</para>
/// </remarks>
public sealed class Animator : Component, IUpdatable
{
    /// <summary>The source name of a transition that may be taken from whichever state is playing.</summary>
    public const string AnyState = "Any State";

    private const string LayerPrefix = "Base Layer.";
    private readonly Dictionary<string, State> _states = [];
    private readonly List<Transition> _transitions = [];
    private readonly List<string> _triggers = [];
    private State? _current;
    private float _time;
    private bool _entered;

    /// <summary>The name of the state playing, or null before any state is added.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>
    /// How far the current state is: from 0 to 1, wrapping for a looping state and held at 1 once a
    /// non-looping state has ended.
    /// </summary>
    public float NormalizedTime => _current is null ? 0f : Normalize(_current, _time);

    /// <summary>
    /// Adds a state. <paramref name="apply"/> receives the object and the normalised time each update while
    /// the state plays; a state of zero length is always at 1.
    /// </summary>
    public Animator AddState(string name, float length, bool loop, Action<GameObject, float> apply)
    {
        if (!_states.TryAdd(name, new State(name, length, loop, apply)))
        {
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        }

        if (_current is null)
        {
            _current = _states[name];
            _entered = true;
        }

        return this;
    }

    /// <summary>
    /// Declares that <paramref name="trigger"/> moves from state <paramref name="from"/> (or from any state,
    /// with <see cref="AnyState"/>) to state <paramref name="to"/>. Transitions are tried in the order added.
    /// </summary>
    public Animator AddTransition(string from, string trigger, string to)
    {
        if (from != AnyState && !_states.ContainsKey(from))
        {
            throw new ArgumentException($"The animator has no state '{from}'.", nameof(from));
        }

        if (!_states.TryGetValue(to, out var target))
        {
            throw new ArgumentException($"The animator has no state '{to}'.", nameof(to));
        }

        _transitions.Add(new Transition(from == AnyState ? null : _states[from], trigger, target));
        return this;
    }

    /// <summary>Sets a trigger; it is consumed by the next update that finds a transition for it.</summary>
    public void SetTrigger(string name)
    {
        if (!_triggers.Contains(name))
        {
            _triggers.Add(name);
        }
    }

    /// <summary>Clears a trigger that has not been consumed yet.</summary>
    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>
    /// Switches to the named state at time 0; a "Base Layer." prefix is accepted. Asking for the state that is
    /// already playing lets it play on from where it is. An unknown name is logged and ignored.
    /// </summary>
    public void Play(string stateName)
    {
        var name = stateName.StartsWith(LayerPrefix, StringComparison.Ordinal) ? stateName[LayerPrefix.Length..] : stateName;
        if (!_states.TryGetValue(name, out var state))
        {
            Runtime.Log.Write($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }

        if (!ReferenceEquals(state, _current))
        {
            _current = state;
            _time = 0f;
            _entered = true;
        }
    }

    void IUpdatable.Update()
    {
        if (_current is null)
        {
            return;
        }

        var dt = Runtime.Time.DeltaTime;
        if (dt > 0f)
        {
            TryTransition();
            if (_entered)
            {
                _entered = false;
            }
            else
            {
                _time += dt;
            }
        }

        _current.Apply(GameObject, Normalize(_current, _time));
    }

    private void TryTransition()
    {
        if (_triggers.Count == 0)
        {
            return;
        }

        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if ((t.From is null || ReferenceEquals(t.From, _current)) && _triggers.Remove(t.Trigger))
            {
                _current = t.To;
                _time = 0f;
                _entered = true;
                return;
            }
        }
    }

    private static float Normalize(State state, float time)
    {
        if (state.Length <= 0f)
        {
            return 1f;
        }

        var t = time / state.Length;
        return state.Loop ? t - MathF.Floor(t) : MathF.Min(t, 1f);
    }

    private sealed record State(string Name, float Length, bool Loop, Action<GameObject, float> Apply);

    private readonly record struct Transition(State? From, string Trigger, State To);
}
