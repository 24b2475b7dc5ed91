using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Kitchen;

/// <summary>
/// What the kitchen shows the player about what just happened: refusals that shake and show why, the
/// money that comes and goes, points lost. Every shake, flash and floating number goes through here, so
/// motion can be toned down in this one place.
/// </summary>
public sealed class KitchenCues : Component
{
    /// <summary>How long a refusal shows itself, in game seconds.</summary>
    public const float RefusalSeconds = 0.5f;

    // The mark this component puts on a chosen dish, and finds again to take it off.
    private const string GlowName = "Selected Glow";

    public bool motion = true;
    public float shakeDegrees = 9f;
    public Sprite? refusedIcon;
    public Sprite? seasoningIcon;
    public Sprite? selectedGlow;
    public int iconOrder = 90;
    public float labelFontSize = 46f;
    public Color gainColor = new(1f, 0.886f, 0.541f);
    public Color lossColor = new(1f, 0.435f, 0.349f);
    public Color outlineColor = new(0.227f, 0.141f, 0.094f);
    public Color flashColor = new(1f, 0.45f, 0.4f);

    /// <summary>The kitchen's interface canvas, the layer the floating figures go on, and the serving counter; handed over by the builder.</summary>
    public Canvas? canvas;
    public GameObject? figures;
    public IServingCounter? counter;

    /// <summary>Whether refusals rock now: read at each one, since reduced motion may be switched on in the pause menu.</summary>
    public bool Moves => motion && !PlayStyle.ReducedMotion(Scene);

    protected override void Start() => figures ??= canvas?.GameObject;

    /// <summary>Raised with the object of every refused action, so a guide can say why in words.</summary>
    public event Action<GameObject>? Refused;

    /// <summary>Raised when the counter refuses a dish for want of room.</summary>
    public event Action? CounterWasFull;

    /// <summary>A refused action: the object rocks for half a second and, when given, an icon above it says why.</summary>
    public void Refuse(GameObject target, Sprite? icon = null, float iconHeight = 90f)
    {
        Shake(target, RefusalSeconds);
        Refused?.Invoke(target);
        if (icon is null)
        {
            return;
        }

        var badge = Scene.CreateObject("Refusal Icon");
        badge.Position = target.Position + new Vector3(0f, iconHeight, 0f);
        var renderer = badge.AddComponent<SpriteRenderer>();
        renderer.Sprite = icon;
        renderer.SortingOrder = iconOrder;
        var size = icon.Size;
        var scale = 64f / Math.Max(1f, Math.Max(size.X, size.Y));
        badge.LocalScale = new Vector3(scale, scale, 1f);
        Scene.Destroy(badge, RefusalSeconds);
    }

    /// <summary>A short angry rock (or a refusal without an icon).</summary>
    public void Shake(GameObject target, float seconds, float? degrees = null, bool unscaled = false)
    {
        if (!Moves)
        {
            return;
        }

        var wobble = target.GetComponent<Wobble>() ?? target.AddComponent<Wobble>();
        wobble.Begin(seconds, degrees ?? shakeDegrees, unscaled);
    }

    /// <summary>The counter refuses a dish: its slots (the dishes on them) flash.</summary>
    public void CounterFull()
    {
        CounterWasFull?.Invoke();
        if (counter is null)
        {
            return;
        }

        Flash(counter.GameObject);
        foreach (var dish in counter.ItemsOnCounter)
        {
            if (dish is not null && !dish.IsDestroyed)
            {
                Flash(dish);
            }
        }
    }

    private void Flash(GameObject obj)
    {
        var blink = obj.GetComponent<Blink>() ?? obj.AddComponent<Blink>();
        blink.Begin(RefusalSeconds, flashColor);
    }

    /// <summary>Money that comes in (positive) or goes out (negative), floating up from a point of the world.</summary>
    public void Money(float amount, Vector3 world)
    {
        var text = (amount < 0f ? "-" : "+") + MoneyText.Of(MathF.Abs(amount));
        FloatAtWorld(text, world, amount < 0f ? lossColor : gainColor);
    }

    /// <summary>A number floating up from a point of the world.</summary>
    public void FloatAtWorld(string text, Vector3 world, Color color)
    {
        var camera = Scene.MainCamera;
        if (canvas is null || camera is null)
        {
            return;
        }

        FloatOnCanvas(text, canvas.ScreenToCanvas(camera.WorldToScreen(world)), color);
    }

    /// <summary>A number floating up from a point of the interface, in canvas units.</summary>
    public void FloatOnCanvas(string text, Vector2 at, Color color, float rise = 90f)
    {
        if (figures is null)
        {
            return;
        }

        var obj = figures.AddChild("Floating " + text);
        obj.LocalPosition = new Vector3(at, 0f);
        var label = obj.AddComponent<Label>();
        label.Text = text;
        label.FontSize = labelFontSize;
        label.Color = color;
        label.OutlineColor = outlineColor;
        label.Size = new Vector2(260f, 70f);
        // Without motion the figure fades where it appears.
        obj.AddComponent<FloatingLabel>().rise = motion ? rise : 0f;
    }

    /// <summary>Happiness lost, drifting down from under the meter's bar (the top of the screen is above it).</summary>
    public void HappinessLost(int amount, UIElement meter) =>
        FloatOnCanvas("-" + amount.ToString(CultureInfo.InvariantCulture), meter.Rect.Center - new Vector2(0f, 120f), lossColor, -80f);

    /// <summary>Marks the dish chosen by the first of two taps, and unmarks the one chosen before.</summary>
    public void MarkSelected(GameObject? previous, GameObject? dish)
    {
        if (previous is not null && !previous.IsDestroyed && previous != dish)
        {
            for (var i = previous.ChildCount - 1; i >= 0; i--)
            {
                if (previous.GetChild(i).Name == GlowName)
                {
                    Scene.Destroy(previous.GetChild(i));
                }
            }
        }

        if (dish is null || dish.IsDestroyed || selectedGlow is null || dish.FindChild(GlowName) is not null)
        {
            return;
        }

        var glow = dish.AddChild(GlowName);
        glow.LocalPosition = Vector3.Zero;
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.Sprite = selectedGlow;
        renderer.SortingOrder = (dish.GetComponent<SpriteRenderer>()?.SortingOrder ?? 70) - 1;
    }
}
