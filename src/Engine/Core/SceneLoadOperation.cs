namespace IslandKitchen.Engine.Core;

/// <summary>A scene being loaded in the background.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, long startedFrame)
    {
        BuildIndex = buildIndex;
        StartedFrame = startedFrame;
    }

    /// <summary>The scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene has replaced the open one.</summary>
    public bool IsDone { get; internal set; }

    internal long StartedFrame { get; }
}
