/*
 * Holds the recipes for objects the kitchen makes while it runs. The particle templates take their
 * tuning from the looks in Effects and differ mainly in whether they start by themselves. The raw
 * chicken piece is the fullest one: it combines a sprite, a collider, dragging and two animation
 * states, and refers to two of the smoke templates.
 */
using System.Numerics;
using IslandKitchen.Engine.Animation;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Content.Sound;
using IslandKitchen.Game.Cooking;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>Templates the kitchen copies at run time: effects, the selection icon and the raw chicken piece.</summary>
internal static class EffectTemplates
{
    public static readonly Template BurnSmoke = Effect("Burn Smoke", Effects.SmokeLook, playOnAwake: true);

    public static readonly Template MoneyBurst = Effect("Money Burst", Effects.MoneyLook, playOnAwake: false);

    public static readonly Template LandingPuff = Effect("Landing Puff", Effects.PuffLook, playOnAwake: true);

    /// <summary>
    /// Same look as BurnSmoke, but it stays still until something plays it.
    /// </summary>
    public static readonly Template BurntSmoke = Effect("Burnt Smoke", Effects.SmokeLook, playOnAwake: false);

    /// <summary>
    /// Built without the Effect helper because its grains must also hit colliders, a setting that
    /// Look does not carry.
    /// </summary>
    public static readonly Template SeasoningDust = new("Seasoning Dust", root =>
    {
        var ps = Effects.Configure(root.AddComponent<ParticleSystem>(), Effects.DustLook);
        ps.CollidesWithColliders = true;
        ps.PlayOnAwake = true;
    });

    public static readonly Template SelectionIcon = new("Selection Icon", root =>
    {
        root.Tag = "IngredientHighlight";
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get("ingredients/icon_pending");
        renderer.SortingOrder = Order.Icon;
    });

    /// <summary>
    /// Static fields are set in the order they are written, so LandingPuff and BurntSmoke must stay
    /// above this one to be ready whenever the recipe runs.
    /// </summary>
    public static readonly Template RawChickenPiece = new("Raw Chicken Piece", root =>
    {
        root.Tag = "RawChickenPieces";
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameArt.Get("jerk/raw_chicken_piece");
        renderer.SortingOrder = Order.Piece;
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = renderer.DrawSize * 0.9f;
        var piece = root.AddComponent<RawChickenDraggable>();
        piece.sizzlingClip = SoundBank.Get("sizzle");
        piece.smokeParticles = LandingPuff;
        piece.burntSmokeParticles = BurntSmoke;
        var animator = root.AddComponent<Animator>();
        // Both sprites are fetched once per build and captured by the animation states, which
        // saves a lookup on each step.
        var raw = GameArt.Get("jerk/raw_chicken_piece");
        var glazed = GameArt.Get("jerk/cooked_glaze");
        animator.AddState("Idle", 1f, loop: true, (obj, _) => obj.GetComponent<SpriteRenderer>()!.Sprite = raw);
        animator.AddState("BurningRawChicken", 0.6f, loop: true, (obj, t) =>
        {
            // The glaze bubbles: the piece swells and settles while it burns.
            obj.GetComponent<SpriteRenderer>()!.Sprite = glazed;
            // One full sine wave as t goes from 0 to 1: the scale is 1.06 at t = 0.25, back to 1
            // at 0.5 and 0.94 at 0.75. It ends where it began, so the loop has no jump.
            var s = 1f + (0.06f * MathF.Sin(t * MathF.Tau));
            obj.LocalScale = new Vector3(s, s, 1f);
        });
    });

    private static Template Effect(string name, Effects.Look look, bool playOnAwake) => new(name, root =>
    {
        var ps = Effects.Configure(root.AddComponent<ParticleSystem>(), look);
        // Must come after Configure, which turns PlayOnAwake off.
        ps.PlayOnAwake = playOnAwake;
    });
}
