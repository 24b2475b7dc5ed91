namespace IslandKitchen.Game.Content.Sound;

/// <summary>Interpolated sine lookup for voices whose pitch moves (sweeps, chirps, vibrato).</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] _table = Build();

    /// <summary>sin(2π·cycles) for a non-negative phase measured in cycles.</summary>
    public static float At(double cycles)
    {
        var x = cycles * Size;
        var i = (int)x;
        var frac = (float)(x - i);
        i &= Size - 1;
        return _table[i] + ((_table[i + 1] - _table[i]) * frac);
    }

    private static float[] Build()
    {
        var table = new float[Size + 1];
        for (var i = 0; i <= Size; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }

        return table;
    }
}
