/*
 * Plays whole kitchen days without a window and checks that the bot serves well and that the
 * kitchen never contradicts itself. The long tests step the host one frame at a time and ask a
 * KitchenInvariants, built for the scene that is open, what is broken after the step. When the
 * game loads another scene, that checker no longer applies, so the loops compare the current scene
 * with the one they started on before they use it.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Game.Content.Menus;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Menus;
using IslandKitchen.Game.Startup;

namespace IslandKitchen.Game.Tests.Bot;

[Collection(SoakCollection.Name)]
public class KitchenBotTests
{
    /// <summary>
    /// 18,000 frames, which is 300 seconds at 60 frames a second; RunUntil takes seconds, hence the
    /// division by 60 there.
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
            // Stops a run that hangs, for instance on a menu the bot can't leave, after 360,000
            // frames in all.
            Assert.True(++frames < 20 * FramesPerDayAtMost, $"only {daysFinished} days were played");
            if (game.Bot is { DayFinished: false } && host.Scene != kitchen)
            {
                // A fresh kitchen, before its first frame: after the store, or after giving up or losing.
                kitchen = host.Scene;
                counted = false;
                invariants = new KitchenInvariants(kitchen);
                store = kitchen.FindComponent<GameBrain>()!.DayOverUI;
                // The first kitchen sets the count and later ones must match it, so an object left
                // over from, or lost between, two days shows up here.
                objectsAtFirstStart ??= kitchen.ObjectCount;
                Assert.Equal(objectsAtFirstStart, kitchen.ObjectCount);
            }

            host.Step();
            var bot = game.Bot;
            // The step may just have replaced the scene, and the invariants still hold the old
            // kitchen's components.
            if (bot is null || host.Scene != kitchen)
            {
                continue;
            }

            if (invariants!.Check() is { } broken)
            {
                Assert.Fail($"day {daysFinished}, frame {frames}: {broken}");
            }

            if (bot.DayFinished)
            {
                // DayFinished stays true over many frames, so the flag lets a day count once; a
                // fresh kitchen clears it.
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

    // Days started with little time left end while customers arrive, wait, walk out (with the 0.5 s upset cue)
    // or pay; whether the bot serves them or nobody does, each customer holds a place of its own on every frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Short_days_over_many_seeds_keep_every_customer_in_a_place_of_its_own(bool botServes)
    {
        float[] timesLeft = [60f, 20f, 12.5f, 6.5f, 3f];
        for (var seed = 1; seed <= 12; seed++)
        {
            foreach (var left in timesLeft)
            {
                // Seeds 3, 6, 9 and 12 run with reduced motion, so both ways of moving are covered
                // for each starting time.
                var settings = new GameSettings { TimeLeft = left, Style = new PlayOptions { ReducedMotion = seed % 3 == 0 } };
                // Just one of the two games is opened; the other variable is null, which a using
                // declaration accepts.
                using var bot = botServes ? new BotDay(seed, settings: settings) : null;
                using var idle = botServes ? null : KitchenHost.Open(seed: seed, style: settings.Style, timeLeft: left);
                var host = bot?.Host ?? idle!.Host;
                if (bot is not null)
                {
                    host.Step();
                }

                var kitchen = host.Scene;
                var invariants = new KitchenInvariants(kitchen);
                // Compared to one decimal, because a frame may have run already: 12.5 less a
                // sixtieth of a second still rounds to 12.5.
                Assert.Equal(left, kitchen.FindComponent<GameBrain>()!.GameTime, 1);

                // On past the day's end and its fades, until the store pauses the game or the bot moves on.
                for (var frame = 0; frame < 60 * (left + 8f) && host.Scene == kitchen; frame++)
                {
                    host.Step();
                    if (host.Scene == kitchen && invariants.Check() is { } broken)
                    {
                        Assert.Fail($"seed {seed}, {left} s left, frame {frame}: {broken}");
                    }
                }
            }
        }
    }

    private static void Meddle(Engine.Hosting.ScriptedPointer pointer, Random random, Vector2 screen)
    {
        // About 1% of frames press, 1% move, 1% release and the rest do nothing; a roll of 0.015
        // moves. The position is drawn even when it goes unused, so each call takes three numbers
        // from the seeded source whichever branch follows.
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
