/*
 * Measures that a scene in steady use allocates no memory on the stepping thread. The scene mixes
 * overlapping sprites, solid and trigger colliders, a colliding particle effect and a looping
 * animation, and the local Frames function drives those systems directly instead of through the
 * runtime's tick. A long warm-up comes first, then a shorter measured run, and Counter proves that
 * callbacks really happened while nothing was allocated.
 */
using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Drawing;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.Tests.Physics;

public sealed class SteadyStepAllocationTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Steady_physics_particle_animation_and_draw_order_steps_allocate_nothing()
    {
        var rt = new GameRuntime(new RuntimeOptions { Seed = 5 });
        Counter? counter = null;
        GameObject? spoon = null;
        Animator? animator = null;
        rt.RegisterScene(0, "Test", s =>
        {
            var sprite = new Sprite("tile", new Vector2(60f, 60f));
            for (var i = 0; i < 24; i++)
            {
                var o = s.CreateObject("Item " + i);
                // Six columns and four rows, 50 units apart with sprites 60 wide, so neighbours
                // overlap.
                o.Position = new Vector3((i % 6) * 50f, (i / 6) * 50f, 0f);
                o.AddComponent<SpriteRenderer>().Sprite = sprite;
                Collider2D c = i % 2 == 0 ? o.AddComponent<BoxCollider2D>() : o.AddComponent<CircleCollider2D>();
                c.IsTrigger = i % 3 == 0;
            }

            var pot = s.CreateObject("Pot");
            pot.Position = new Vector3(-400f, 0f, 0f);
            pot.AddComponent<BoxCollider2D>().IsTrigger = true;
            counter = pot.AddComponent<Counter>();

            spoon = s.CreateObject("Spoon");
            spoon.AddComponent<CircleCollider2D>().Radius = 10f;

            var steam = s.CreateObject("Steam");
            // The pot is 300 units from the steam; at 400 units a second the particles need about
            // 0.75 s and reach it within their life of 1 s.
            steam.Position = new Vector3(-400f, -300f, 0f);
            var ps = steam.AddComponent<ParticleSystem>();
            ps.RateOverTime = 120f;
            ps.StartSpeed = 400f;
            ps.StartLifetime = 1f;
            ps.CollidesWithColliders = true;
            ps.Sprite = sprite;

            animator = s.CreateObject("Lid").AddComponent<Animator>();
            animator.AddState("Rattle", 0.5f, true, static (o, t) => o.LocalEulerAngles = new Vector3(0f, 0f, t * 10f));
        });
        var scene = rt.LoadSceneNow(0);
        var drawList = new DrawList();
        var hits = new List<Collider2D>();

        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                // The spoon dips in and out of the pot every 20 frames: enters and exits in steady state.
                spoon!.Position = new Vector3(f % 20 < 10 ? -400f : -800f, 0f, 0f);
                ((IUpdatable)animator!).Update();
                scene.Particles.Step(Frame);
                scene.Physics.Step();
                drawList.Build(scene);
                _ = scene.Physics.RaycastPoint(new Vector2(100f, 50f));
                _ = scene.Physics.RaycastAll(new Vector2(75f, 75f), hits);
            }
        }

        // Five seconds let the particle count level off, since particles live 1 s, and let buffers
        // grow to their working size. It is also a whole number of 20-frame spoon cycles, so the
        // measured run carries on without a jump.
        Frames(300);
        var before = (counter!.Enters, counter.Exits, counter.ParticleHits);
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Assert.Equal(0, allocated);
        // Without this, a scene in which nothing touched would also pass with zero bytes.
        Assert.True(counter.Enters > before.Enters && counter.Exits > before.Exits && counter.ParticleHits > before.ParticleHits);
        Assert.NotEmpty(hits);
    }

    private sealed class Counter : Component, ITriggerHandler2D
    {
        public int Enters { get; private set; }

        public int Exits { get; private set; }

        public int ParticleHits { get; private set; }

        public void OnTriggerEnter2D(Collider2D other) => Enters++;

        public void OnTriggerExit2D(Collider2D other) => Exits++;

        protected internal override void OnParticleCollision(GameObject effectObject) => ParticleHits++;
    }
}
