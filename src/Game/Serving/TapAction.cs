namespace IslandKitchen.Game.Serving;

/// <summary>What a tap (or a click) on a kitchen object does, as <see cref="ClickPreview"/> works it out for the dispatcher and for the mouse's hover.</summary>
public enum TapAction
{
    /// <summary>Nothing: the object takes no tap now.</summary>
    None,

    /// <summary>A big arrow switches the cooking area.</summary>
    SwitchArea,

    /// <summary>A small arrow switches the half of the ingredient shelf.</summary>
    SwitchShelf,

    /// <summary>The cooler puts a raw piece of chicken on the board.</summary>
    TakeRawChicken,

    /// <summary>An ingredient joins the selection.</summary>
    Select,

    /// <summary>A selected ingredient leaves the selection.</summary>
    Deselect,

    /// <summary>Refused: the ingredient is being restocked.</summary>
    Restocking,

    /// <summary>A free station starts cooking the selection.</summary>
    Cook,

    /// <summary>Refused: a free station that does not cook the selection (the selection is used up all the same).</summary>
    RefuseCook,

    /// <summary>A finished dish leaves its station or the grill for the counter.</summary>
    TakeDish,

    /// <summary>A burnt dish is thrown off its station or the grill.</summary>
    ThrowAway,

    /// <summary>Refused: the counter has no free slot for what the tap would set out.</summary>
    CounterFull,

    /// <summary>A dish on the counter is chosen for serving by taps (or picked up to be dragged).</summary>
    ChooseDish,

    /// <summary>The chosen (or dragged) dish goes to the customer who asked for it.</summary>
    Serve,

    /// <summary>Refused: the customer did not ask for the chosen (or dragged) dish.</summary>
    RefuseServe,

    /// <summary>A dispenser pours a drink onto the counter.</summary>
    Pour,

    /// <summary>The chosen (or dragged) dish goes in the bin.</summary>
    Bin,

    /// <summary>A seasoned piece let go over the grill goes on it.</summary>
    Grill,

    /// <summary>Refused: a piece let go over the grill that is full, or that has not had enough seasoning.</summary>
    RefuseGrill,

    /// <summary>The press drags the object (the shaker, a raw piece on the board); a tap alone does nothing.</summary>
    Drag,
}
