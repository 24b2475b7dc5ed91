using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Tests.Cooking;

/// <summary>A kitchen day in the jerk area with the player's moves on the grill.</summary>
internal sealed class JerkGrill : IDisposable
{
    /// <summary>A point well inside the pan's trigger area.</summary>
    public static readonly Vector2 OverPan = new(15f, -250f);

    /// <summary>Where the dust leaves a tipped shaker, from the shaker's position.</summary>
    public static readonly Vector2 DustOffset = new(55f, -25f);

    private JerkGrill(KitchenHost kitchen) => Kitchen = kitchen;

    public KitchenHost Kitchen { get; }

    public JerkPan Pan => Kitchen.Find("JerkPan").GetComponent<JerkPan>()!;

    public GameObject Shaker => Kitchen.Find("jerk seasoning");

    /// <summary>Opens a day and waits until the jerk area has slid in (the intro ends at 5.8 s).</summary>
    public static JerkGrill Open(int seed = 7)
    {
        var grill = new JerkGrill(KitchenHost.Open(seed: seed));
        grill.Kitchen.Seconds(6);
        return grill;
    }

    /// <summary>Taps the raw chicken box and returns the piece put on the chopping board.</summary>
    public GameObject TakeRawPiece()
    {
        Kitchen.Tap("raw chicken box");
        return Kitchen.Scene.Objects.Last(o => !o.IsDestroyed && o.Name == "Raw Chicken Piece(Clone)");
    }

    /// <summary>Lands exactly <paramref name="hits"/> still grains of a colliding effect on the piece.</summary>
    public void Sprinkle(GameObject piece, int hits)
    {
        var dust = Kitchen.Scene.CreateObject("Test Dust");
        dust.Position = piece.Position;
        var ps = dust.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.CollidesWithColliders = true;
        ps.StartSpeed = 0f;
        ps.StartSize = 4f;
        ps.Emit(hits);
        Kitchen.Host.Step();
        Kitchen.Scene.Destroy(dust);
        Kitchen.Host.Step();
    }

    /// <summary>A seasoned piece dragged from the chopping board onto the pan.</summary>
    public GameObject PlacePiece()
    {
        var piece = TakeRawPiece();
        Sprinkle(piece, 6);
        DragPiece(piece, OverPan);
        return piece;
    }

    public void DragPiece(GameObject piece, Vector2 to) =>
        Kitchen.Host.Drag(new Vector2(piece.Position.X, piece.Position.Y), to);

    /// <summary>
    /// Grabs the shaker by its body, carries it so that its dust leaves at <paramref name="dustAt"/>, pours
    /// there for <paramref name="seconds"/> and lets go.
    /// </summary>
    public void Pour(Vector2 dustAt, double seconds) => PourUntil(dustAt, () => false, seconds);

    /// <summary>As <see cref="Pour"/>, letting go as soon as <paramref name="done"/> holds; false if it never did.</summary>
    public bool PourUntil(Vector2 dustAt, Func<bool> done, double maxSeconds)
    {
        var host = Kitchen.Host;
        var grab = Flat(Shaker.Position) + new Vector2(0f, -20f);
        host.Press(grab);
        host.Step();

        // The drag begins with the first move; from then on the shaker keeps its offset from the finger.
        var first = grab + new Vector2(1f, 0f);
        host.MoveTo(first);
        host.Step();
        var offset = Flat(Shaker.Position) - first;
        var to = dustAt - DustOffset - offset;
        for (var i = 1; i <= 10; i++)
        {
            host.MoveTo(Vector2.Lerp(first, to, i / 10f));
            host.Step();
        }

        var reached = host.RunUntil(done, maxSeconds);
        host.Release();
        host.Step();
        return reached;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    public void Dispose() => Kitchen.Dispose();
}
