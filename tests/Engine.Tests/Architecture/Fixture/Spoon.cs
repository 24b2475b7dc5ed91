/*
 * A leaf of the fixture graph: referred to, referring to nothing.
 */
namespace IslandKitchen.Engine.Tests.Architecture.Fixture.D;

internal static class Spoon
{
    public static int Length => 3;
}
