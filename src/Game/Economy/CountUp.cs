namespace IslandKitchen.Game.Economy;

/// <summary>How far a figure that counts up to its value has got: fast at first, settling on the value.</summary>
public static class CountUp
{
    /// <summary>The step reached, 0 to <paramref name="steps"/>, after <paramref name="elapsed"/> of <paramref name="seconds"/>.</summary>
    public static int Step(float elapsed, float seconds, int steps)
    {
        if (!(elapsed > 0f) || steps <= 0)
        {
            return 0;
        }

        var t = seconds > 0f ? Math.Min(1f, elapsed / seconds) : 1f;
        var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
        return t >= 1f ? steps : Math.Min(steps - 1, (int)(eased * steps));
    }

    /// <summary>The figure's value at a step: whole cents (or whole units), so the last step is exactly the value.</summary>
    public static double At(double value, int step, int steps, double unit) =>
        step >= steps ? value : Math.Round(value * step / steps / unit) * unit;
}
