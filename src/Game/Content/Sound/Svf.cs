/*
 * Low, Band and High each run Step, which advances the two shared integrator states, so call just
 * one of them per sample; Tune replaces only coefficients, so a sweep continues from the current
 * state.
 */
namespace IslandKitchen.Game.Content.Sound;

/// <summary>
/// Trapezoidal state-variable filter. Stays stable while its cutoff is swept, which the whooshes
/// and the pour rely on.
/// </summary>
internal struct Svf
{
    private readonly int _rate;
    private double _k;
    private double _a1;
    private double _a2;
    private double _a3;
    private double _ic1;
    private double _ic2;

    public Svf(double cutoffHz, double q, int rate)
    {
        _rate = rate;
        Tune(cutoffHz, q);
    }

    public void Tune(double cutoffHz, double q)
    {
        // Keeps the cutoff below half the rate, where the tangent blows up: at 44100 Hz it stops
        // at 19845 Hz.
        var g = Math.Tan(Math.PI * Math.Min(cutoffHz, _rate * 0.45) / _rate);
        _k = 1 / q;
        _a1 = 1 / (1 + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Low(float x)
    {
        Step(x, out _, out var low);
        return (float)low;
    }

    public float Band(float x)
    {
        Step(x, out var band, out _);
        return (float)band;
    }

    public float High(float x)
    {
        Step(x, out var band, out var low);
        return (float)(x - (_k * band) - low);
    }

    private void Step(double x, out double band, out double low)
    {
        var v3 = x - _ic2;
        band = (_a1 * _ic1) + (_a2 * v3);
        low = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        // Both outputs are computed from the old states, so these updates must come last.
        _ic1 = (2 * band) - _ic1;
        _ic2 = (2 * low) - _ic2;
    }
}
