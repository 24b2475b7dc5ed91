namespace IslandKitchen.Engine.Tests.Architecture.Fixture.B;

// B refers to C only through a field's type.
internal sealed class Flame
{
    private readonly C.Lid? _lid = null;

    public int Size => _lid is null ? 1 : 2;
}
