using System.Globalization;
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Physics;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Game.Customers;

namespace IslandKitchen.Game.Content.Kitchen;

/// <summary>The ten customers, each with a speech bubble, patience bar and mood faces.</summary>
internal static class CustomerTemplates
{
    public const string Path = "Prefabs/Chars and Speech";

    /// <summary>Where the body is drawn above the customer's place: only the upper body shows over the counter.</summary>
    public static readonly Vector2 BodyOffset = new(0f, 120f);

    /// <summary>Where the speech bubble floats above the customer's place.</summary>
    public static readonly Vector2 BubbleOffset = new(0f, 540f);

    /// <summary>The height of the patience bar and the face beside it above the bubble's centre.</summary>
    public const float PatienceRowY = 160f;

    /// <summary>The top of the patience bar's row (the face is 52 high) above the bubble's centre.</summary>
    public const float PatienceRowTop = PatienceRowY + 26f;

    public static void Register(ResourceStore resources, Template moneyBurst)
    {
        for (var i = 1; i <= 10; i++)
        {
            resources.Add(Path, Customer(string.Format(CultureInfo.InvariantCulture, "c{0:00}", i), moneyBurst));
        }
    }

    private static Template Customer(string key, Template moneyBurst) => new("Customer " + key, root =>
    {
        root.Tag = "Character";
        var area = root.AddComponent<BoxCollider2D>();
        // Narrower than the gap between places less a dish's width, so a dish carried past one customer
        // is never inside two areas at once: leaving the first would cancel the drop on the second.
        area.Size = new Vector2(180f, 300f);
        area.Offset = new Vector2(0f, 150f);
        area.IsTrigger = true;
        var character = root.AddComponent<Character>();
        character.moneyVFX = moneyBurst;

        var bubble = Make.LocalSprite(root, "Speech Bubble", "bubble/speech_bubble", BubbleOffset, Order.Bubble);
        character.speechBubble = bubble;
        var bar = bubble.AddChild("Patience Bar");
        bar.LocalPosition = new Vector3(22f, PatienceRowY, 0f);
        bar.LocalScale = new Vector3(0.72f, 1f, 1f);
        bar.AddComponent<HappinessBar>();
        var back = Make.LocalSprite(bar, "Back", "bubble/bar_back", Vector2.Zero, Order.Bubble + 1);
        var fill = bar.AddChild("Bar");
        fill.LocalPosition = new Vector3(-75f, 0f, 0f);
        var low = Make.LocalSprite(fill, "BarSprite (Yellow)", "bubble/bar_yellow", new Vector2(75f, 0f), Order.Bubble + 2);
        var full = Make.LocalSprite(fill, "BarSprite", "bubble/bar_green", new Vector2(75f, 0f), Order.Bubble + 3);
        var patience = bar.GetComponent<HappinessBar>()!;
        character.happinessBar = patience;
        patience.customer = character;
        patience.bar = fill;
        patience.fullSprite = full;
        patience.lowSprite = low;
        patience.back = back.GetComponent<SpriteRenderer>();
        patience.safeFullSprite = GameArt.Get(CuePalette.Art("bubble/bar_green", safe: true));
        patience.safeLowSprite = GameArt.Get(CuePalette.Art("bubble/bar_back", safe: true));
        // The thresholds as notches, shown with the colour-blind cues: the moods can be read without colour.
        var notches = bar.AddChild("Notches");
        Make.LocalSprite(notches, "Annoyed Notch", "bubble/bar_notch", new Vector2(-75f + (150f * HappinessBar.AnnoyedBelow), 0f), Order.Bubble + 4);
        Make.LocalSprite(notches, "Upset Notch", "bubble/bar_notch", new Vector2(-75f + (150f * HappinessBar.UpsetBelow), 0f), Order.Bubble + 4);
        notches.SetActive(false);
        patience.notches = notches;
        patience.happyFace = Make.LocalSprite(bubble, "happy", "bubble/face_happy", new Vector2(-70f, PatienceRowY), Order.Bubble + 4);
        patience.annoyedFace = Make.LocalSprite(bubble, "annoyed", "bubble/face_annoyed", new Vector2(-70f, PatienceRowY), Order.Bubble + 4);
        patience.annoyedFace.SetActive(false);
        patience.upsetFace = Make.LocalSprite(bubble, "upset", "bubble/face_upset", new Vector2(-70f, PatienceRowY), Order.Bubble + 4);
        patience.upsetFace.SetActive(false);

        Make.LocalSprite(root, "Body", "customers/" + key, BodyOffset, Order.Customer);
    });
}
