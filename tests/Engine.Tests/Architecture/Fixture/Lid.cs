namespace IslandKitchen.Engine.Tests.Architecture.Fixture.C;

// C refers back to A only through a type token, closing the ring A -> B -> C -> A.
internal sealed class Lid
{
    public static Type Under() => typeof(A.Pot);
}
