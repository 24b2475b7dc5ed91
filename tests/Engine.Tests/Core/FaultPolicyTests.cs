/*
 * Checks what becomes of a game when a component throws from one of its callbacks, once with
 * faults isolated and once under the headless host's own strict policy. Both tests take a kind
 * from the shared table, have Open build the scene and Play bring about the event that kind needs.
 * The pan carries the component that throws, with one Counter beside it and another on the stove
 * to show whether the rest keeps running. The kind strings must agree wherever they are compared,
 * or nothing throws.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Engine.Tests.Core;

public sealed class FaultPolicyTests
{
    /// <summary>
    /// Leaves room after the last scripted event, in frame 5, and is also the number of updates
    /// expected of a Counter that nothing disturbs.
    /// </summary>
    private const int Frames = 12;

    // Each callback a component can fail in, with the words the log line names it by.
    public static TheoryData<string, string> Callbacks => new()
    {
        { "awake", "its creation step" },
        { "enable", "its enable step" },
        { "start", "its start step" },
        { "update", "its update" },
        { "disable", "its disable step" },
        { "destroy", "its destroy step" },
        { "routine", "its routine Simmer" },
        { "trigger enter", "its trigger enter" },
        { "trigger exit", "its trigger exit" },
        { "drag begin", "its drag begin" },
        { "drag", "its drag" },
        { "drag end", "its drag end" },
        { "particle hit", "its particle hit" },
        { "click", "its click" },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Isolated_the_faulty_component_is_logged_once_switched_off_and_the_rest_go_on(string kind, string callback)
    {
        using var host = Open(kind);
        host.Runtime.Faults = FaultPolicy.Isolate;
        host.Load(0);
        // The click handler hangs on the Button, so the Button is the one blamed; the other kinds
        // throw from Faulty itself. The references are taken before Play because the destroy kind
        // removes the pan on the way.
        var faulty = kind == "click" ? (Component)host.Get<Button>("pan") : host.Get<Faulty>("pan");
        var beside = host.Get<Counter>("pan");
        var elsewhere = host.Get<Counter>("stove");

        Play(host, kind);

        Assert.True(faulty.Faulted);
        Assert.False(faulty.Enabled);
        // A single line is a real demand here: an update left switched on would throw in each of
        // the 12 frames.
        var line = Assert.Single(host.Runtime.Log.Lines, l => l.StartsWith("fault: ", StringComparison.Ordinal));
        Assert.StartsWith($"fault: {(kind == "click" ? "Button" : "Faulty")} on \"kitchen/pan\" threw InvalidOperationException in {callback}: \"burnt\"", line);
        Assert.Equal(Frames, elsewhere.Updates);
        // The destroy kind takes the whole pan away in frame 2, so the Counter on it stops short
        // of 12.
        if (kind != "destroy")
        {
            Assert.Equal(Frames, beside.Updates);
        }

        // Switched off for the rest of the scene: the game cannot turn it back on.
        faulty.Enabled = true;
        host.Step(3);
        Assert.False(faulty.Enabled);
        Assert.Single(host.Runtime.Log.Lines, l => l.StartsWith("fault: ", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void The_headless_host_is_strict_and_the_fault_escapes(string kind, string callback)
    {
        _ = callback;
        using var host = Open(kind);
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            host.Load(0);
            Play(host, kind);
        });
        Assert.Equal("burnt", e.Message);

        // Calm, so that closing the scene does not fail again.
        foreach (var f in host.Scene.FindAllComponents<Faulty>(includeInactive: true))
        {
            // No callback passes an empty name to Fail, so OnDisable and OnDestroy stay quiet from
            // here until the host is disposed.
            f.Kind = "";
        }
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.StartsWith("fault: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Registers the scene without loading it, so a test can set the fault policy first; the lambda
    /// runs at Load, where some kinds already throw.
    /// </summary>
    private static HeadlessHost Open(string kind)
    {
        var host = new HeadlessHost();
        host.Runtime.RegisterScene(0, "Test", s =>
        {
            s.CreateObject("Main Camera").AddComponent<Camera>();
            var kitchen = s.CreateObject("kitchen");
            var pan = kitchen.AddChild("pan");
            pan.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
            pan.GetComponent<BoxCollider2D>()!.IsTrigger = kind.StartsWith("trigger", StringComparison.Ordinal);
            if (kind == "click")
            {
                kitchen.AddComponent<Canvas>();
                var button = pan.AddComponent<Button>();
                button.Size = new Vector2(100f, 100f);
                button.Clicked += () => throw new InvalidOperationException("burnt");
            }

            // Kind is set after AddComponent has returned, so the awake and enable kinds rely on
            // those callbacks running later than this. Run inside AddComponent, they would find
            // Kind still empty and not throw.
            pan.AddComponent<Faulty>().Kind = kind;
            pan.AddComponent<Counter>();
            s.CreateObject("stove").AddComponent<Counter>();
            if (kind == "particle hit")
            {
                var steam = s.CreateObject("steam");
                // The pan's box reaches down to y = -50, which leaves a gap of 30. At a speed of
                // 400 a second that takes 0.075 seconds, and it has to fit within the 12 frames.
                steam.Position = new Vector3(0f, -80f, 0f);
                var effect = steam.AddComponent<ParticleSystem>();
                effect.RateOverTime = 120f;
                effect.StartSpeed = 400f;
                effect.CollidesWithColliders = true;
                effect.Sprite = new Sprite("puff", new Vector2(4f, 4f));
            }

            var spoon = s.CreateObject("spoon");
            spoon.Position = new Vector3(1000f, 0f, 0f);
            spoon.AddComponent<CircleCollider2D>().Radius = 10f;
        });
        return host;
    }

    // Steps the frames, stirring up the callback of this kind on the way.
    private static void Play(HeadlessHost host, string kind)
    {
        var pan = host.Find("pan");
        var spoon = host.Find("spoon");
        for (var f = 0; f < Frames; f++)
        {
            // Kinds without a case, such as start, update or routine, come about by stepping
            // alone. Each change is made before the step of its frame, so that step is the first
            // to see it.
            switch (kind, f)
            {
                case ("disable", 2):
                    pan.GetComponent<Faulty>()!.Enabled = false;
                    break;
                case ("destroy", 2):
                    host.Scene.Destroy(pan);
                    break;
                case ("trigger enter" or "trigger exit", 2):
                    spoon.Position = Vector3.Zero;
                    break;
                case ("trigger enter" or "trigger exit", 5):
                    spoon.Position = new Vector3(1000f, 0f, 0f);
                    break;
                case ("click", 2):
                    var button = pan.GetComponent<Button>()!;
                    // The button's rectangle is in canvas units and the press wants screen ones.
                    // The release in frame 5 completes the click.
                    host.PressScreen(host.Find("kitchen").GetComponent<Canvas>()!.CanvasToScreen(button.Rect.Center));
                    break;
                case ("drag begin" or "drag" or "drag end", 2):
                    host.Press(Vector2.Zero);
                    break;
                case ("drag begin" or "drag" or "drag end", 3 or 4):
                    // Gives x = 30 in frame 3 and x = 40 in frame 4, both still over the pan,
                    // whose box ends at 50, so a drag can begin and go on before the release.
                    host.MoveTo(new Vector2(10f * f, 0f));
                    break;
                case ("drag begin" or "drag" or "drag end" or "click", 5):
                    host.Release();
                    break;
            }

            host.Step();
        }
    }

    private sealed class Counter : Component, IUpdatable
    {
        public int Updates { get; private set; }

        public void Update() => Updates++;
    }

    // Throws from the one callback named by Kind, every time it runs.
    private sealed class Faulty : Component, IUpdatable, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerHandler2D
    {
        public string Kind { get; set; } = "";

        public void Update() => Fail("update");

        public void OnBeginDrag(PointerEventData data) => Fail("drag begin");

        public void OnDrag(PointerEventData data) => Fail("drag");

        public void OnEndDrag(PointerEventData data) => Fail("drag end");

        protected internal override void Awake() => Fail("awake");

        protected internal override void OnEnable() => Fail("enable");

        protected internal override void OnDisable() => Fail("disable");

        protected internal override void Start()
        {
            Fail("start");
            if (Kind == "routine")
            {
                this.StartRoutine(nameof(Simmer));
            }
        }

        protected internal override void OnDestroy() => Fail("destroy");

        public void OnTriggerEnter2D(Collider2D other) => Fail("trigger enter");

        public void OnTriggerExit2D(Collider2D other) => Fail("trigger exit");

        protected internal override void OnParticleCollision(GameObject effectObject) => Fail("particle hit");

        private IEnumerator<Wait> Simmer()
        {
            // The two waits put the throw in a later frame than Start, so it comes out of the
            // running routine and not out of the StartRoutine call.
            yield return Wait.ForFrame;
            yield return Wait.ForFrame;
            Fail("routine");
        }

        private void Fail(string kind)
        {
            if (Kind == kind)
            {
                throw new InvalidOperationException("burnt");
            }
        }
    }
}
