/*
 * Keeps the tuning of the kitchen's particle effects as Look records and applies them to particle
 * systems. The short methods such as Steam and Sizzle pair a look with a child name and pass both
 * to Add, which makes the child object, tags it if it belongs to the stove top, and hands its new
 * system to Configure. Configure can also be called directly on a system that already exists.
 * Effects come out of it not starting by themselves, so a caller that wants that sets PlayOnAwake
 * afterwards.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Particles;
using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The kitchen's particle effects, each tuned once here.</summary>
internal static class Effects
{
    /// <summary>Settings of one effect.</summary>
    public sealed record Look(
        string Sprite,
        float Rate,
        FloatRange Lifetime,
        FloatRange Speed,
        FloatRange Size,
        Color Start,
        Color End,
        float Direction = 90f,
        float Spread = 20f,
        float Gravity = 0f,
        float SpawnRadius = 0f,
        float EndSize = 1f,
        int Burst = 0,
        bool Looping = true,
        int Order = Kitchen.Order.Effects);

    public static readonly Look SteamLook = new("fx/steam", 6f, new(1.2f, 1.8f), new(40f, 70f), new(40f, 60f), Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0f), Spread: 25f, SpawnRadius: 30f, EndSize: 2f);
    /// <summary>
    /// Gravity keeps the sparks close to the pan: one shot straight up at the top speed of 220
    /// climbs only about 60 units before it turns.
    /// </summary>
    public static readonly Look SizzleLook = new("fx/spark", 14f, new(0.3f, 0.6f), new(120f, 220f), new(10f, 18f), Color.FromHex("#FFE28A"), Color.FromHex("#FF6F59").WithAlpha(0f), Spread: 70f, Gravity: -400f, SpawnRadius: 50f);
    public static readonly Look OvenHeatLook = new("fx/steam", 4f, new(1.0f, 1.6f), new(30f, 50f), new(30f, 50f), Color.FromHex("#FFE28A").WithAlpha(0.5f), Color.White.WithAlpha(0f), Spread: 15f, SpawnRadius: 60f, EndSize: 2.2f);
    /// <summary>
    /// Drawn two steps below the equipment, so the flames show from behind the pots and not over
    /// them.
    /// </summary>
    public static readonly Look BurnerLook = new("fx/flame", 18f, new(0.25f, 0.4f), new(30f, 60f), new(22f, 30f), Color.FromHex("#7FDCD5"), Color.FromHex("#FFC83D").WithAlpha(0f), Spread: 10f, SpawnRadius: 55f, EndSize: 0.5f, Order: Kitchen.Order.Equipment - 2);
    public static readonly Look GrillFlameLook = new("fx/flame", 22f, new(0.4f, 0.7f), new(40f, 90f), new(30f, 44f), Color.FromHex("#FFC83D"), Color.FromHex("#FF6F59").WithAlpha(0f), Spread: 12f, SpawnRadius: 40f, EndSize: 0.4f, Order: Kitchen.Order.Fire);
    /// <summary>
    /// Grows to 2.4 times its size while fading to nothing, so the smoke thins out and does not
    /// vanish at full strength.
    /// </summary>
    public static readonly Look SmokeLook = new("fx/smoke", 8f, new(1.4f, 2.2f), new(50f, 90f), new(50f, 80f), Color.FromHex("#6B5A50").WithAlpha(0.8f), Color.FromHex("#3A2418").WithAlpha(0f), Spread: 20f, SpawnRadius: 30f, EndSize: 2.4f, Order: Kitchen.Order.Smoke);
    // About a dozen grains a second falling nearly straight down: a second or two of shaking over a
    // piece seasons it, and a piece beside the shaker stays bare.
    public static readonly Look DustLook = new("fx/dust", 12f, new(0.7f, 1.0f), new(120f, 200f), new(18f, 26f), Color.White, Color.White.WithAlpha(0f), Direction: -90f, Spread: 20f, Gravity: -500f, SpawnRadius: 8f, Order: Kitchen.Order.Smoke);
    /// <summary>
    /// The rate is 0, so the burst of 14 is the whole effect and it does not loop. At a speed of
    /// 450 straight up, gravity of -900 turns a particle after half a second, about 112 units up,
    /// and it falls back as it fades.
    /// </summary>
    public static readonly Look MoneyLook = new("bubble/money_burst", 0f, new(0.8f, 1.2f), new(250f, 450f), new(36f, 52f), Color.White, Color.White.WithAlpha(0f), Spread: 70f, Gravity: -900f, Burst: 14, Looping: false, Order: Kitchen.Order.Smoke);
    /// <summary>
    /// Like the money, one burst without a steady rate; the spread of 180 sends the puff out all
    /// round, not in a column.
    /// </summary>
    public static readonly Look PuffLook = new("fx/steam", 0f, new(0.6f, 1.0f), new(60f, 140f), new(40f, 70f), Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0f), Spread: 180f, SpawnRadius: 20f, EndSize: 1.8f, Burst: 10, Looping: false);

    public static void Steam(GameObject station, Vector2 local) => Add(station, "Steam", local, SteamLook, stoveTop: true);

    public static void Sizzle(GameObject station, Vector2 local) => Add(station, "Sizzle", local, SizzleLook, stoveTop: true);

    public static void OvenHeat(GameObject station, Vector2 local) => Add(station, "Heat", local, OvenHeatLook, stoveTop: true);

    public static void BurnerFlames(GameObject station, Vector2 local) => Add(station, "Burner", local, BurnerLook, stoveTop: true);

    public static void GrillFlames(GameObject fire)
    {
        // One small fire under each grill spot reads better than one wide, shapeless one.
        for (var i = 0; i < 4; i++)
        {
            // The flames stand at x -243, -81, 81 and 243, evenly placed about the fire's centre.
            // They are not tagged as stove-top effects, so the switching that looks for that tag
            // passes them by.
            var ps = Add(fire, "Flames " + (i + 1), new Vector2(-243f + (i * 162f), 6f), GrillFlameLook, stoveTop: false);
            // Set after Add, since Configure has just turned it off.
            ps.PlayOnAwake = true;
        }
    }

    /// <summary>Adds an effect on a child object; stove-top effects are tagged so area switching can stop them.</summary>
    public static ParticleSystem Add(GameObject parent, string name, Vector2 local, Look look, bool stoveTop)
    {
        // The position is relative to the parent, so the effect follows the station when it moves.
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(local, 0f);
        if (stoveTop)
        {
            obj.Tag = "StoveTopFX";
        }

        return Configure(obj.AddComponent<ParticleSystem>(), look);
    }

    /// <summary>
    /// Copies all of the look's values, so settings made earlier on the system are overwritten.
    /// Settings that a look does not hold, such as collisions, are left as they were. Returns the
    /// same system so that calls can be chained.
    /// </summary>
    public static ParticleSystem Configure(ParticleSystem ps, Look look)
    {
        ps.Sprite = GameArt.Get(look.Sprite);
        ps.SortingOrder = look.Order;
        ps.RateOverTime = look.Rate;
        ps.StartLifetime = look.Lifetime;
        ps.StartSpeed = look.Speed;
        ps.StartSize = look.Size;
        ps.StartColor = look.Start;
        ps.EndColor = look.End;
        ps.Direction = look.Direction;
        ps.Spread = look.Spread;
        ps.GravityY = look.Gravity;
        ps.SpawnRadius = look.SpawnRadius;
        ps.EndSizeScale = look.EndSize;
        ps.Burst = look.Burst;
        ps.Looping = look.Looping;
        // Off for all looks: an effect must be started by code unless the caller turns this on
        // after the call.
        ps.PlayOnAwake = false;
        return ps;
    }
}
