using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;

namespace IslandKitchen.App.Showcase;

/// <summary>Starts its object's audio source when the scene starts.</summary>
public sealed class PlayOnStart : Component
{
    protected override void Start() => GameObject.GetComponent<AudioSource>()?.Play();
}
