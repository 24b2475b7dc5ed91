namespace IslandKitchen.Engine.Core;

// Core runs the frame and the lifecycle; the systems it steps live in their own namespaces and depend on
// Core, not the other way round. Core knows them only by what it calls on them, at its fixed places in
// the frame, and leaves making them to the engine's setup (registered when the engine assembly loads).

/// <summary>What a scene's frame and lifecycle call on the scene's routines.</summary>
internal interface IRoutineSteps
{
    void Step();

    void StopAllOf(GameObject obj);

    void StopAll(Component owner);
}

/// <summary>What a scene's frame calls on the scene's tweens.</summary>
internal interface ITweenSteps
{
    void Step(float deltaTime);
}

/// <summary>What a scene's frame calls on the scene's particle effects: true when the collider shapes they read are still current.</summary>
internal interface IParticleSteps
{
    bool Step(float deltaTime);
}

/// <summary>What a scene's frame and its objects call on the scene's physics.</summary>
internal interface IPhysicsSteps
{
    void Step(bool shapesCurrent);

    void NoteChange();

    void NoteMoved(GameObject obj);
}

/// <summary>What the runtime calls on its input at the start of a frame.</summary>
internal interface IInputSteps
{
    void BeginFrame(Scene? scene);
}

/// <summary>What the runtime calls on its sound each frame and at the end.</summary>
internal interface IAudioSteps : IDisposable
{
    void Update(float unscaledDeltaTime);
}

/// <summary>What the runtime calls on its advertising service.</summary>
internal interface IAdvertSteps
{
    bool IsShowing { get; }

    void Step(GameRuntime runtime, float unscaledSeconds);

    void DropDestroyedListeners();
}

/// <summary>Makes the systems of a new runtime and of each new scene.</summary>
internal interface IEngineSetup
{
    void Equip(GameRuntime runtime, RuntimeOptions options);

    void Equip(Scene scene);
}

/// <summary>The setup the engine registered when it loaded.</summary>
internal static class EngineParts
{
    public static IEngineSetup Setup { get; set; } = null!;
}
