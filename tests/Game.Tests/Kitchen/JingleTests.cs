/*
 * Checks when the two closing jingles start, that each plays once and on the music bus, and that
 * the kitchen music stops for it. The tests read two sources: the host's list of clips started,
 * which shows repeats, and the state of single audio sources, which shows what is sounding now.
 */
using IslandKitchen.Engine.Audio;
using IslandKitchen.Game.Tests.Customers;

namespace IslandKitchen.Game.Tests.Kitchen;

public class JingleTests
{
    private static bool Playing(KitchenHost kitchen, string source) => kitchen.Find(source).GetComponent<AudioSource>()!.IsPlaying;

    [Fact]
    public void The_day_over_jingle_plays_on_the_music_bus_as_the_panel_fades_in_and_the_music_stops()
    {
        using var kitchen = KitchenHost.Open();
        // Fetched once and read again after later steps, so the checks rely on this list growing
        // as clips start.
        var played = kitchen.Host.Audio.Played;
        Assert.Equal(AudioBus.Music, played.Single(p => p.Clip == "kitchen_music").Bus);
        kitchen.Brain.GameTime = 0f;

        kitchen.Host.RunSeconds(2.75);
        // Nothing yet at 2.75 seconds, but started by 2.85: the two checks pin the jingle to the
        // moment the panel appears.
        Assert.DoesNotContain(played, p => p.Clip == "day_over");
        Assert.True(Playing(kitchen, "Game Music"));

        kitchen.Host.RunSeconds(0.1);
        Assert.True(kitchen.Find("DayOverUI").ActiveSelf);
        var jingle = Assert.Single(played, p => p.Clip == "day_over");
        Assert.Equal((AudioBus.Music, 1f), (jingle.Bus, jingle.Level));
        Assert.False(Playing(kitchen, "Game Music"));

        kitchen.Host.RunSeconds(1.5);
        Assert.True(Playing(kitchen, "Jingle"));
        kitchen.Host.RunSeconds(5);
        // The game is frozen by now, and the jingle must not have been started again on the way
        // there.
        Assert.Equal(0f, kitchen.Host.Runtime.Time.TimeScale);
        Assert.Single(played, p => p.Clip == "day_over");
        Assert.DoesNotContain(played, p => p.Clip == "game_over");
    }

    [Fact]
    public void The_game_over_jingle_plays_once_when_the_game_lost_panel_shows()
    {
        using var kitchen = KitchenHost.Open();
        var played = kitchen.Host.Audio.Played;
        var meter = kitchen.Meter();
        meter.setHappinessMeter(20);
        // From 20 to 10 the game goes on. The next reduction reaches 0 and loses it.
        meter.reduceHappinessLevel(10);
        Assert.DoesNotContain(played, p => p.Clip == "game_over");

        meter.reduceHappinessLevel(10);
        Assert.True(kitchen.Find("GameLostUI").ActiveSelf);
        Assert.Equal(AudioBus.Music, Assert.Single(played, p => p.Clip == "game_over").Bus);
        Assert.False(Playing(kitchen, "Game Music"));

        kitchen.Host.RunSeconds(0.5);
        // A further loss after the game is over must not start the jingle a second time.
        meter.reduceHappinessLevel(10);
        Assert.Single(played, p => p.Clip == "game_over");
        Assert.DoesNotContain(played, p => p.Clip == "day_over");
    }
}
