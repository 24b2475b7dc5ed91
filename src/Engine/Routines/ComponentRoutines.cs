using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Routines;

/// <summary>A scene's routines, and a component's ways to start and stop its own.</summary>
public static class ComponentRoutines
{
    extension(Scene scene)
    {
        /// <summary>The scene's routines.</summary>
        public RoutineRunner Routines => (RoutineRunner)scene.RoutinesPart;
    }

    extension(Component component)
    {
        /// <summary>
        /// Starts a routine and runs it at once up to its first wait. It stops when it ends, when stopped,
        /// or when the object is deactivated or destroyed.
        /// </summary>
        public Routine StartRoutine(IEnumerator<Wait> routine, string? name = null) =>
            component.Scene.Routines.Start(component, routine, name);

        /// <summary>
        /// Starts the routine method with this name (a parameterless method returning
        /// <c>IEnumerator&lt;Wait&gt;</c>, of any access); it can then be stopped by the same name.
        /// </summary>
        public Routine StartRoutine(string methodName) =>
            component.Scene.Routines.Start(component, RoutineMethods.Invoke(component, methodName), methodName);

        /// <summary>Stops every running routine of this component started under <paramref name="name"/>.</summary>
        public void StopRoutine(string name) => component.Scene.Routines.Stop(component, name);

        /// <summary>Stops one routine.</summary>
        public void StopRoutine(Routine routine) => component.Scene.Routines.Stop(routine);

        /// <summary>Stops every routine of this component.</summary>
        public void StopAllRoutines() => component.Scene.Routines.StopAll(component);
    }
}
