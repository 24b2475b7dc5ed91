/*
 * Checks how a source's sound is mixed, timed and released, by running small scenes in a real game
 * runtime. Two tests give the runtime a recording backend and read back what sources asked of it,
 * while the timing test uses a silent one. Each test registers scene 0 and loads it at once, since
 * sources are made as components of objects in the active scene. The last test covers the starting
 * values and limits of the mixer.
 */
using IslandKitchen.Engine.Audio;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;

namespace IslandKitchen.Engine.Tests.Audio;

public class AudioBusTests
{
    // Bus of the source, master, music and effects volumes, source volume: the level a play is heard at.
    [Theory]
    [InlineData(AudioBus.Effects, 1f, 1f, 1f, 0.6f, 0.6f)]
    [InlineData(AudioBus.Effects, 1f, 0f, 0.5f, 0.6f, 0.3f)]
    [InlineData(AudioBus.Music, 1f, 0.5f, 0f, 0.2f, 0.1f)]
    [InlineData(AudioBus.Music, 0.5f, 0.5f, 1f, 0.8f, 0.2f)]
    [InlineData(AudioBus.Music, 0f, 1f, 1f, 1f, 0f)]
    public void A_sound_is_heard_at_master_times_its_bus_times_its_source(
        AudioBus bus, float master, float music, float effects, float volume, float heard)
    {
        var backend = new RecordingAudioBackend();
        using var rt = new GameRuntime(new RuntimeOptions { Audio = backend });
        rt.RegisterScene(0, "Room", _ => { });
        rt.LoadSceneNow(0);
        rt.Audio.MasterVolume = master;
        rt.Audio.MusicVolume = music;
        rt.Audio.EffectsVolume = effects;
        var source = rt.ActiveScene!.CreateObject("Source").AddComponent<AudioSource>();
        // In the second row the effects volume gives 1 x 0.5 x 0.6 = 0.3, and the music volume of
        // 0 must not silence it.
        source.Bus = bus;
        source.Volume = volume;
        source.Clip = new AudioClip("tone", new float[100], 1000);

        source.Play();
        source.PlayOneShot(source.Clip);

        // Level carries the whole mix, while Volume must stay the source's own setting, so a
        // backend can tell the two apart.
        Assert.All(backend.Played, p => Assert.Equal(bus, p.Bus));
        Assert.All(backend.Played, p => Assert.Equal(heard, p.Level, 1e-6f));
        Assert.All(backend.Played, p => Assert.Equal(volume, p.Volume));
    }

    [Fact]
    public void A_clip_whose_samples_were_released_still_plays_silently_for_its_length()
    {
        var clip = new AudioClip("bell", new float[500], 1000);
        clip.ReleaseSamples();
        Assert.False(clip.HasSamples);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        // Count and length outlive the samples: 500 samples at 1000 a second last 0.5 s.
        Assert.Equal((500, 0.5f), (clip.SampleCount, clip.Length));

        using var rt = new GameRuntime(new RuntimeOptions { Audio = new SilentAudioBackend() });
        rt.RegisterScene(0, "Room", _ => { });
        rt.LoadSceneNow(0);
        var source = rt.ActiveScene!.CreateObject("Bell").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        // At sixty frames a second, 27 frames make 0.45 s and 33 make 0.55 s, either side of the
        // clip's end.
        rt.Frames(27);
        Assert.True(source.IsPlaying);
        rt.Frames(6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_is_released_once_when_its_object_goes_or_its_scene_is_unloaded()
    {
        var backend = new RecordingAudioBackend();
        using var rt = new GameRuntime(new RuntimeOptions { Audio = backend });
        AudioSource? music = null;
        rt.RegisterScene(0, "Room", s =>
        {
            // Runs again on every load, so the captured variable then points at the new scene's
            // source.
            music = s.CreateObject("Music").AddComponent<AudioSource>();
            music.Clip = new AudioClip("tune", new float[100], 1000);
            music.Loop = true;
        });
        rt.LoadSceneNow(0);
        music!.Play();
        var dish = rt.ActiveScene!.CreateObject("Dish").AddComponent<AudioSource>();
        var kept = rt.ActiveScene.CreateObject("Kept").AddComponent<AudioSource>();

        rt.ActiveScene.Destroy(dish.GameObject);
        // The release is looked for only after a tick has followed the Destroy call.
        rt.Tick(1f / 60f);
        Assert.Equal([dish.Id], backend.Released);

        // A new day's kitchen: the old scene's sources all go, its looping music with them.
        var firstMusic = music.Id;
        rt.LoadSceneNow(0);
        Assert.NotEqual(firstMusic, music.Id);
        // Sorting ignores the order of release but keeps duplicates, so a second release of the
        // dish would fail here. The kept source never played and must be released all the same.
        Assert.Equal(new[] { dish.Id, firstMusic, kept.Id }.Order(), backend.Released.Order());
    }

    [Fact]
    public void Sources_play_on_the_effects_bus_and_the_bus_volumes_start_full_and_stay_in_range()
    {
        using var rt = new GameRuntime();
        rt.RegisterScene(0, "Room", _ => { });
        rt.LoadSceneNow(0);

        Assert.Equal(AudioBus.Effects, rt.ActiveScene!.CreateObject("Source").AddComponent<AudioSource>().Bus);
        Assert.Equal((1f, 1f), (rt.Audio.MusicVolume, rt.Audio.EffectsVolume));

        // Values outside 0 to 1 are clamped to the nearer end, not refused.
        rt.Audio.MusicVolume = 1.5f;
        rt.Audio.EffectsVolume = -0.5f;
        Assert.Equal((1f, 0f), (rt.Audio.MusicVolume, rt.Audio.EffectsVolume));
    }
}
