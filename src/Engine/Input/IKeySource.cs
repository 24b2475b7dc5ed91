namespace IslandKitchen.Engine.Input;

/// <summary>A keyboard that reports, once a frame, which keys were pressed since the last read.</summary>
public interface IKeySource
{
    /// <summary>The keys pressed since the previous read, as a mask with bit <c>1L &lt;&lt; (int)key</c> per key.</summary>
    long ReadPressed();
}
