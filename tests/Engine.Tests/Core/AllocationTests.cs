/*
 * Measures the managed memory that frames of a running scene allocate, and requires it to be zero.
 * Each test builds its scene, runs frames until one-time set-up is done, then compares the
 * thread's allocation counter before and after the frames under test. Anything the test itself may
 * allocate has to happen outside those two readings. The private components and the advert service
 * at the end supply the load, and keep counts or flags that prove the work really ran.
 */
using System.Numerics;
using IslandKitchen.Engine.Adverts;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.Routines;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Engine.Tests.Core;

public class AllocationTests
{
    [Fact]
    public void A_steady_frame_of_two_hundred_busy_objects_allocates_nothing()
    {
        using var rt = Harness.Open(s =>
        {
            s.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < 200; i++)
            {
                var o = s.CreateObject("thing");
                // Twenty to a row, 40 apart: object 21 stands at (40, 40). The boxes are 50 wide,
                // so neighbours overlap and physics has contacts to handle in the frames.
                o.Position = new Vector3(i % 20 * 40f, i / 20 * 40f, 0f);
                o.AddComponent<SpriteRenderer>().Sprite = new Sprite("thing", new Vector2(50f, 50f));
                var box = o.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(50f, 50f);
                // One box in three is a trigger, so both triggers and solid boxes take part.
                box.IsTrigger = i % 3 == 0;
                o.AddComponent<Busy>();
            }
        });
        foreach (var busy in rt.ActiveScene!.FindAllComponents<Busy>())
        {
            busy.StartRoutine(busy.Loop());
            // A thousand seconds outlasts the run, so no tween ends inside the measured frames.
            busy.GameObject.TweenMoveX(busy.GameObject.Position.X + 100f, 1000f);
            busy.GameObject.TweenScale(2f, 1000f).SetEase(Ease.InOutBack);
        }

        // Warm-up: at sixty frames a second this is 2 s, enough for each routine to pass its 0.25
        // s wait several times before counting starts.
        rt.Frames(120);
        // The counter covers the calling thread alone, so both readings must be taken on the
        // thread that runs the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        rt.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // What happens now and then in a frame that makes nothing: objects shown for the first time start
    // (their start steps are put in order), an advert service hands on an event raised the frame before.
    [Theory]
    [InlineData("objects shown for the first time start")]
    [InlineData("an advert event is handed on")]
    public void A_frame_that_only_starts_or_hands_on_what_exists_allocates_nothing(string frame)
    {
        var adverts = new EventfulAdverts();
        var hidden = new List<GameObject>();
        using var rt = new GameRuntime(new RuntimeOptions { Seed = 1, Adverts = adverts });
        rt.RegisterScene(0, "Test", s =>
        {
            s.CreateObject("Listener").AddComponent<Listener>();
            s.CreateObject("Other listener").AddComponent<Listener>();
            // Two objects for each of the three rounds; another round would need two more.
            for (var i = 0; i < 6; i++)
            {
                var o = s.CreateObject("hidden");
                o.AddComponent<Quiet>();
                // Hidden during scene set-up, before any frame, so that Start is still to come
                // when a round shows the object.
                o.SetActive(false);
                hidden.Add(o);
            }
        });
        rt.LoadSceneNow(0);
        // Lets the listeners run Start, where they register; events raised earlier would not be
        // counted by them.
        rt.Frames(2);

        long Measure(int round)
        {
            if (frame == "an advert event is handed on")
            {
                // Raised before the counter is read, with one frame run in between, so the
                // measured frame is the one that hands the events on.
                adverts.RaiseSome();
                rt.Frames(1);
            }
            else
            {
                // Round 2 shows objects 4 and 5. Showing them comes before the first reading, so
                // the measured frame holds their start and not the call to SetActive.
                hidden[2 * round].SetActive(true);
                hidden[(2 * round) + 1].SetActive(true);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            rt.Frames(1);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first round may set up what the runtime makes once.
        _ = Measure(0);
        Assert.Equal([0L, 0L], [Measure(1), Measure(2)]);
        var listener = rt.ActiveScene!.FindComponent<Listener>()!;
        // Three rounds of two events make 6 for this one listener. The zero for the other case
        // shows that the rounds did not mix.
        Assert.Equal(frame == "an advert event is handed on" ? 6 : 0, listener.Heard);
        Assert.Equal(frame == "an advert event is handed on" ? 0 : 6, hidden.Count(o => o.GetComponent<Quiet>()!.HasStarted));
    }

    private sealed class EventfulAdverts : AdvertService
    {
        public override bool IsShowing => false;

        public override bool IsReady(string placement) => false;

        public override void Show(string placement) => RaiseFinished(placement, AdvertResult.Failed);

        /// <summary>
        /// Two events of different kinds, so each round queues more than one.
        /// </summary>
        public void RaiseSome()
        {
            RaiseReady("video");
            RaiseStarted("video");
        }

        protected override void OnInitialize(string gameId)
        {
        }
    }

    private sealed class Listener : Component, IAdvertListener
    {
        public int Heard { get; private set; }

        public void OnAdvertReady(string placement) => Heard++;

        public void OnAdvertError(string message) => Heard++;

        public void OnAdvertStarted(string placement) => Heard++;

        public void OnAdvertFinished(string placement, AdvertResult result) => Heard++;

        /// <summary>
        /// Registering here rather than in the scene set-up means a listener hears nothing until
        /// its first frame has run.
        /// </summary>
        protected internal override void Start() => Runtime.Adverts.AddListener(this);
    }

    private sealed class Quiet : Component
    {
        public bool HasStarted { get; private set; }

        /// <summary>
        /// Only sets a flag, so any bytes counted come from the runtime's own start steps.
        /// </summary>
        protected internal override void Start() => HasStarted = true;
    }

    private sealed class Busy : Component, IUpdatable
    {
        private float _t;

        public void Update()
        {
            _t += Runtime.Time.DeltaTime;
            // Turns the object every frame, so its transform keeps changing and no frame is idle.
            GameObject.LocalEulerAngles = new Vector3(0f, 0f, _t);
        }

        /// <summary>
        /// Never ends, so the one enumerator made before the warm-up serves the whole run. It
        /// alternates a timed wait with a single-frame wait to exercise both.
        /// </summary>
        public IEnumerator<Wait> Loop()
        {
            while (true)
            {
                yield return Wait.ForSeconds(0.25f);
                yield return Wait.ForFrame;
            }
        }
    }
}
