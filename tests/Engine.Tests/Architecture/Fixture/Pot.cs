namespace IslandKitchen.Engine.Tests.Architecture.Fixture.A;

// A refers to B only inside a method body, and to D, which refers to nothing.
internal sealed class Pot
{
    public static int Heat() => new B.Flame().Size + D.Spoon.Length;
}
