using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine;

/// <summary>
/// Gives every runtime its input, sound and adverts and every scene its routines, tweens, physics and particles.
/// Core steps them through the small interfaces it defines and so depends on none of them; this is the one place
/// that knows them all, and it registers itself as the engine assembly loads.
/// </summary>
internal sealed class EngineSetup : IEngineSetup
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine's own setup: Core is built by nothing else, and its parts must be there before the first runtime.")]
    internal static void Register() => EngineParts.Setup = new EngineSetup();

    public void Equip(GameRuntime runtime, RuntimeOptions options)
    {
        var input = new InputSystem();
        if (options.Pointer is { } pointer)
        {
            input.Source = pointer;
        }

        runtime.InputPart = input;
        runtime.AudioPart = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        runtime.AdvertsPart = options.Adverts ?? new NoAdverts();
    }

    public void Equip(Scene scene)
    {
        scene.RoutinesPart = new RoutineRunner(scene);
        scene.TweensPart = new TweenManager(scene);
        scene.PhysicsPart = new PhysicsWorld2D(scene);
        scene.ParticlesPart = new ParticleWorld(scene);
    }
}
