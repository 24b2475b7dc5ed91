using IslandKitchen.Engine.Core;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>
/// How the kitchen's builder takes a piece it has already made, to hand it to a component: a piece that
/// is missing stops the build at once, naming what was looked for and who needs it.
/// </summary>
internal static class KitchenPieces
{
    /// <summary>The active object named <paramref name="name"/>.</summary>
    public static GameObject Named(Scene scene, string name, string neededBy) =>
        scene.Find(name) ?? throw Missing($"an object named \"{name}\"", neededBy);

    /// <summary>The first active object tagged <paramref name="tag"/>.</summary>
    public static GameObject Tagged(Scene scene, string tag, string neededBy) =>
        scene.FindWithTag(tag) ?? throw Missing($"an object tagged \"{tag}\"", neededBy);

    /// <summary>The object at <paramref name="path"/> below <paramref name="parent"/>.</summary>
    public static GameObject Child(GameObject parent, string path, string neededBy) =>
        parent.FindChild(path) ?? throw Missing($"\"{parent.Name}/{path}\"", neededBy);

    /// <summary>The <typeparamref name="T"/> on <paramref name="obj"/>.</summary>
    public static T On<T>(GameObject obj, string neededBy)
        where T : class =>
        obj.GetComponent<T>() ?? throw Missing($"a {typeof(T).Name} on \"{obj.Name}\"", neededBy);

    private static InvalidOperationException Missing(string what, string neededBy) =>
        new($"The kitchen was built without {what}, which {neededBy} needs.");
}
