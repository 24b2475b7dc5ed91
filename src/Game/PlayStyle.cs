using System.Numerics;
using System.Runtime.CompilerServices;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Tweening;

namespace IslandKitchen.Game;

/// <summary>
/// How the player likes the kitchen shown: colour-blind safe cues, reduced motion and the interface scale.
/// It sits on "GameManager"; none of it changes a rule or a timing of the game.
/// </summary>
public sealed class PlayStyle : Component
{
    /// <summary>The interface scales on offer, in percent.</summary>
    public static readonly int[] Scales = [100, 125, 150];

    /// <summary>Cues told apart by shape as well as colour, in a palette that stays apart under colour blindness.</summary>
    public bool colourBlindCues;

    /// <summary>No shakes or bounces; the pop-ups and slides that carry meaning become short fades.</summary>
    public bool reducedMotion;

    /// <summary>Interface scale in percent, one of <see cref="Scales"/>.</summary>
    public int interfaceScale = 100;

    // The style is scene-wide and read from static helpers that have only a scene in hand, so the builder
    // registers it against its scene once instead of every reader finding the game manager by name.
    private static readonly ConditionalWeakTable<Scene, PlayStyle> ByScene = [];

    /// <summary>Makes <paramref name="style"/> the style of <paramref name="scene"/>; the scene's builder calls it.</summary>
    public static void Attach(Scene scene, PlayStyle style) => ByScene.AddOrUpdate(scene, style);

    /// <summary>The style of the scene's kitchen, or null (the default style) when it has none.</summary>
    public static PlayStyle? Of(Scene scene) => ByScene.TryGetValue(scene, out var style) ? style : null;

    /// <summary>Whether the scene's kitchen asks for reduced motion.</summary>
    public static bool ReducedMotion(Scene scene) => Of(scene)?.reducedMotion ?? false;

    /// <summary>Whether the scene's kitchen asks for colour-blind safe cues.</summary>
    public static bool ColourBlindCues(Scene scene) => Of(scene)?.colourBlindCues ?? false;

    /// <summary>
    /// The ease to move with: with reduced motion an ease that overshoots (a bounce, a spring) becomes one that
    /// arrives without overshooting, over the same time.
    /// </summary>
    public static Ease Calm(Scene scene, Ease ease) =>
        !ReducedMotion(scene) ? ease : ease switch
        {
            Ease.OutBack or Ease.OutElastic => Ease.OutQuad,
            Ease.InBack or Ease.InOutBack => Ease.InOutCubic,
            _ => ease,
        };

    /// <summary>
    /// How far a shake swings: nothing with reduced motion. The shake still runs for its time and draws the
    /// same random numbers, so what follows it happens as it would.
    /// </summary>
    public static Vector3 Shake(Scene scene, Vector3 strength) => ReducedMotion(scene) ? Vector3.Zero : strength;

    /// <summary>The nearest offered scale to a percentage (so a hand-edited value still means something).</summary>
    public static int NearestScale(int percent)
    {
        var best = Scales[0];
        foreach (var s in Scales)
        {
            if (Math.Abs(s - percent) < Math.Abs(best - percent))
            {
                best = s;
            }
        }

        return best;
    }
}
