namespace IslandKitchen.Engine.Core;

/// <summary>
/// Object templates by resource path ("Prefabs/Dishes"). Loading a path returns its templates in the
/// order they were registered, which is stable from run to run.
/// </summary>
public sealed class ResourceStore
{
    private readonly Dictionary<string, List<Template>> _byPath = new(StringComparer.Ordinal);

    /// <summary>Adds a template under a path; a trailing slash on the path is ignored.</summary>
    public void Add(string path, Template template)
    {
        var key = Normalise(path);
        if (!_byPath.TryGetValue(key, out var list))
        {
            list = [];
            _byPath[key] = list;
        }

        list.Add(template);
    }

    /// <summary>Every template under the path, in registration order (empty when none).</summary>
    public IReadOnlyList<Template> LoadAll(string path) =>
        _byPath.TryGetValue(Normalise(path), out var list) ? list : [];

    /// <summary>The template with this name under the path, or null.</summary>
    public Template? Load(string path, string name)
    {
        foreach (var t in LoadAll(path))
        {
            if (t.Name == name)
            {
                return t;
            }
        }

        return null;
    }

    private static string Normalise(string path) => path.TrimEnd('/');
}
