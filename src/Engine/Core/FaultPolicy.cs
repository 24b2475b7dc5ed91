namespace IslandKitchen.Engine.Core;

/// <summary>What the engine does when a component's callback throws.</summary>
public enum FaultPolicy
{
    /// <summary>The exception escapes the frame: tests and tools fail on the first fault.</summary>
    Strict,

    /// <summary>
    /// The exception is logged once, naming the object and component, the component is switched off for the
    /// rest of the scene (its routines stopped), and the frame goes on: the player's build.
    /// </summary>
    Isolate,
}
