namespace IslandKitchen.Engine.Core;

/// <summary>
/// An object template built in code. Copying it builds a fresh hierarchy with the builder, so copies
/// never share state; the copy's root is named after the template with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    /// <summary>Creates a template whose builder fills in the (already named) root object.</summary>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name: a copy is named after it followed by "(Clone)".</summary>
    public string Name { get; }

    internal void Build(GameObject root) => _build(root);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
