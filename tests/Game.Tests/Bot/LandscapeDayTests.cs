using System.Globalization;
using System.Text;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Customers;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Bot;

/// <summary>A day in the landscape layout, and a day whose window turns landscape and back while it runs.</summary>
[Collection(SoakCollection.Name)]
public class LandscapeDayTests
{
    private const double DaySecondsAtMost = 300;

    [Theory]
    [InlineData(7, 1920, 1080)]
    [InlineData(7, 2560, 1080)]
    [InlineData(11, 1920, 1080)]
    [InlineData(11, 1280, 800)]
    public void The_bot_plays_a_whole_day_in_the_landscape_layout_through_the_pointer(int seed, int width, int height)
    {
        var upright = Play(seed, 519, 922);
        var landscape = Play(seed, width, height);
        Assert.True(landscape.Seen >= 20, $"only {landscape.Seen} customers came");
        // The same customers come, as many are served and as many lost. Upright the bot also taps the arrows,
        // whose clicks draw their pitch from the day's random source, so the orders after the first differ and
        // the day's frames may differ by one or two; what the day comes to does not.
        Assert.Equal(upright, landscape);
    }

    private static (int Seen, int Served, int Lost) Play(int seed, int width, int height)
    {
        using var game = new BotDay(seed, width: width, height: height);
        var bot = game.Bot!;
        Assert.True(game.Host.RunUntil(() => bot.DayFinished, DaySecondsAtMost));
        Assert.Equal(KitchenShape.IsLandscape(width, height), game.Host.Scene.FindComponent<GameBrain>()!.Landscape);
        return (bot.CustomersSeen, bot.CustomersServed, bot.CustomersLost);
    }

    [Theory]
    [InlineData(519, 922, 1920, 1080)]
    [InlineData(1280, 800, 519, 922)]
    public void A_resize_to_the_other_layout_and_back_mid_day_keeps_every_dish_customer_ring_and_timer(int width, int height, int otherWidth, int otherHeight)
    {
        using var plain = new BotDay(7, width: width, height: height);
        using var resized = new BotDay(7, width: width, height: height);
        foreach (var game in new[] { plain, resized })
        {
            // A busy moment; then the hand lets go, so the same nothing happens in both from here.
            game.Host.RunSeconds(95);
            game.Bot!.Enabled = false;
            game.Host.Release();
            game.Host.RunSeconds(0.2);
        }

        var before = Snapshot(resized.Host.Scene);
        Assert.Equal(Snapshot(plain.Host.Scene), before);
        Assert.Contains("Cook Timer", before, StringComparison.Ordinal);
        var screen = resized.Host.Runtime.Screen;
        screen.Width = otherWidth;
        screen.Height = otherHeight;
        resized.Host.RunSeconds(0.5);
        Assert.NotEqual(KitchenShape.IsLandscape(width, height), resized.Host.Scene.FindComponent<GameBrain>()!.Landscape);
        screen.Width = width;
        screen.Height = height;
        resized.Host.RunSeconds(0.5);
        plain.Host.RunSeconds(1);
        Assert.Equal(Snapshot(plain.Host.Scene), Snapshot(resized.Host.Scene));
    }

    // Every object of the scene: where it is, whether it shows, what it draws, and the day's numbers.
    private static string Snapshot(Scene scene)
    {
        var text = new StringBuilder();
        var brain = scene.FindComponent<GameBrain>()!;
        text.Append(CultureInfo.InvariantCulture, $"time {brain.GameTime:R} areas {brain.currentCookingAreaIndex} {brain.currentIngredientsCounterIndex}\n");
        foreach (var o in scene.Objects)
        {
            if (o.IsDestroyed)
            {
                continue;
            }

            text.Append(CultureInfo.InvariantCulture, $"{o.Name} {o.ActiveSelf} {o.Position.X:R},{o.Position.Y:R} {o.LocalScale.X:R},{o.LocalScale.Y:R}");
            foreach (var c in o.Components)
            {
                switch (c)
                {
                    case SpriteRenderer s:
                        text.Append(CultureInfo.InvariantCulture, $" sprite {s.Enabled} {s.Color} {s.Size} {s.Material.GetFloat(Material.ArcProperty):R}");
                        break;
                    case Image i:
                        text.Append(CultureInfo.InvariantCulture, $" image {i.Color} {i.FillAmount:R}");
                        break;
                    case Label l:
                        text.Append(" label ").Append(l.Text);
                        break;
                    case Character ch:
                        text.Append(CultureInfo.InvariantCulture, $" waits {ch.timeTillDestory:R} for {ch.requestedDishes.Count}");
                        break;
                    default:
                        break;
                }
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
