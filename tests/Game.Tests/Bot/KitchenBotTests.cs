/*
 * Lets the bot play kitchen days on a headless host, once for a single day's service and once for
 * twenty days with random touches mixed in. The long test steps one frame at a time and builds a
 * new KitchenInvariants for each kitchen scene it meets, since the old one holds components of the
 * scene before. A day counts when the bot reports it finished.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Kitchen;

namespace IslandKitchen.Game.Tests.Bot;

[Collection(SoakCollection.Name)]
public class KitchenBotTests
{
    /// <summary>
    /// 18000 frames, or 300 seconds at 60 frames a second; RunUntil takes the seconds, the long
    /// loop counts the frames.
    /// </summary>
    private const int FramesPerDayAtMost = 60 * 300;

    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void The_bot_serves_most_of_a_first_day_s_customers(int seed)
    {
        using var game = new BotDay(seed);
        var bot = game.Bot!;
        Assert.True(game.Host.RunUntil(() => bot.DayFinished, FramesPerDayAtMost / 60.0));

        Assert.True(bot.CustomersSeen >= 20, $"only {bot.CustomersSeen} customers came");
        Assert.True(bot.CustomersServed >= bot.CustomersSeen * 0.8, $"served {bot.CustomersServed} of {bot.CustomersSeen}");
    }

    [Fact]
    public void Twenty_days_of_the_bot_from_the_start_screen_and_random_touches_keep_the_kitchen_consistent()
    {
        using var game = new BotDay(seed: 3, throughMenu: true);
        Assert.Equal(StartScreen.Name, game.Host.Scene.Name);
        var host = game.Host;
        var random = new Random(20);
        var screen = new Vector2(host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        Scene? kitchen = null;
        KitchenInvariants? invariants = null;
        GameObject? store = null;
        int? objectsAtFirstStart = null;
        var daysFinished = 0;
        var counted = false;
        var frames = 0;
        while (daysFinished < 20)
        {
            // Kitchens that are given up or lost add no day, so the total of 360000 frames is what
            // ends a run that stops progressing.
            Assert.True(++frames < 20 * FramesPerDayAtMost, $"only {daysFinished} days were played");
            if (game.Bot is { DayFinished: false } && host.Scene != kitchen)
            {
                // A fresh kitchen, before its first frame: after the store, or after giving up or losing.
                kitchen = host.Scene;
                counted = false;
                invariants = new KitchenInvariants(kitchen);
                store = kitchen.FindComponent<GameBrain>()!.DayOverUI;
                // The first kitchen sets the count and later ones must match it, so objects that
                // leak or go missing between days show up here.
                objectsAtFirstStart ??= kitchen.ObjectCount;
                Assert.Equal(objectsAtFirstStart, kitchen.ObjectCount);
            }

            host.Step();
            var bot = game.Bot;
            if (bot is null || host.Scene != kitchen)
            {
                // The step may have left or reloaded the kitchen; the invariants and the store
                // belong to the old scene, so wait for the setup above.
                continue;
            }

            if (invariants!.Check() is { } broken)
            {
                Assert.Fail($"day {daysFinished}, frame {frames}: {broken}");
            }

            if (bot.DayFinished)
            {
                // A finished kitchen stays open for more frames, and the flag keeps its day from
                // counting again until the next kitchen clears it.
                if (!counted)
                {
                    daysFinished++;
                    counted = true;
                }

                continue;
            }

            // Stray touches while the day runs; the store is left alone so the kitchen stays the same.
            if (!store!.ActiveSelf)
            {
                Meddle(host.Pointer, random, screen);
            }
        }
    }

    private static void Meddle(Engine.Hosting.ScriptedPointer pointer, Random random, Vector2 screen)
    {
        // One call in a hundred presses, one moves, one releases and the rest do nothing. The
        // position is drawn even when unused, so each call takes three numbers from the seeded
        // sequence.
        var roll = random.NextDouble();
        var anywhere = new Vector2((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
        if (roll < 0.01)
        {
            pointer.Press(anywhere);
        }
        else if (roll < 0.02)
        {
            pointer.MoveTo(anywhere);
        }
        else if (roll < 0.03)
        {
            pointer.Release();
        }
    }
}
