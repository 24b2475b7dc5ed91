/*
 * Keeps enter and exit messages in the order they arrive, named after the other collider's object,
 * and counts particle hits separately, so a test can run a scene and then check both.
 */
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;

namespace IslandKitchen.Engine.Tests.Physics;

/// <summary>Records the trigger and particle callbacks its object receives.</summary>
internal sealed class TriggerLog : Component, ITriggerHandler2D
{
    public List<string> Events { get; } = [];

    public int ParticleHits { get; private set; }

    public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.GameObject.Name);

    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.GameObject.Name);

    protected internal override void OnParticleCollision(GameObject effectObject) => ParticleHits++;
}
