namespace IslandKitchen.Engine.Input;

/// <summary>A keyboard that reports, once a frame, which keys were pressed since the last read and which are held down.</summary>
public interface IKeySource
{
    /// <summary>The keys pressed since the previous read, as a mask with bit <c>1L &lt;&lt; (int)key</c> per key.</summary>
    long ReadPressed();

    /// <summary>The keys held down now, as the same kind of mask; read after <see cref="ReadPressed"/>.</summary>
    long ReadDown();
}
