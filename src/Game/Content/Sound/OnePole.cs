namespace IslandKitchen.Game.Content.Sound;

/// <summary>One-pole smoothing filter; its high-pass is the input minus the low-pass.</summary>
internal struct OnePole(double cutoffHz, int rate)
{
    private readonly float _coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / rate));
    private float _low;

    public float LowPass(float x)
    {
        _low += _coefficient * (x - _low);
        return _low;
    }

    public float HighPass(float x) => x - LowPass(x);
}
