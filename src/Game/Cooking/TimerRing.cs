using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Cooking;

/// <summary>
/// A radial countdown that is both the display and the clock of a cook or burn phase: 360 ticks over a
/// duration read from its owner each time it is shown, at most one tick a frame, the arc drawn from
/// "_Arc2". Subclasses only say which owner they read and which duration.
/// </summary>
public abstract class TimerRing : Component, IUpdatable
{
    public int tick;
    private float TICK_TIMER_MAX;
    private float tickTimer;
    private Material? radialFillMat;

    /// <summary>The phase's duration in seconds, read from the owner found above the ring.</summary>
    protected abstract float ReadDuration();

    /// <summary>The object <paramref name="levels"/> parents up from the ring.</summary>
    protected GameObject Ancestor(int levels)
    {
        var o = GameObject;
        for (var i = 0; i < levels; i++)
        {
            o = o.Parent!;
        }

        return o;
    }

    protected override void Start() => radialFillMat ??= GameObject.GetComponent<SpriteRenderer>()!.Material;

    protected override void OnEnable()
    {
        tick = 0;
        tickTimer = 0f;
        TICK_TIMER_MAX = ReadDuration() / 360f;
    }

    public void Update()
    {
        tickTimer += Runtime.Time.DeltaTime;
        if (tickTimer >= TICK_TIMER_MAX)
        {
            tick++;
            tickTimer -= TICK_TIMER_MAX;
            methodResetFloat(tick);
        }
    }

    private void methodResetFloat(float amount)
    {
        radialFillMat ??= GameObject.GetComponent<SpriteRenderer>()!.Material;
        radialFillMat.SetFloat(Material.ArcProperty, 360f - amount);
    }
}
