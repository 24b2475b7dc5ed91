/*
 * Turns physics callbacks into values a test can compare: enter and exit become lines in one list,
 * kept in arrival order so that repeats and order show, while particle hits are only counted.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;

namespace IslandKitchen.Engine.Tests.Physics;

/// <summary>Records the trigger and particle callbacks its object receives.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Events { get; } = [];

    public int ParticleHits { get; private set; }

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.GameObject.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.GameObject.Name);

    protected internal override void OnParticleCollision(GameObject effectObject) => ParticleHits++;
}
