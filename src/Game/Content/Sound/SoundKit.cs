namespace IslandKitchen.Game.Content.Sound;

/// <summary>Every sound in the game, synthesised on demand as mono samples in [-1, 1].</summary>
public static class SoundKit
{
    public const int SampleRate = 44100;

    private static readonly ClipEntry[] _clips =
    [
        new("kitchen_music", true, KitchenTune.Render),
        new("menu_music", true, MenuTune.Render),
        new("fire_loop", true, GrillSounds.Fire),
        new("sizzle", false, GrillSounds.Sizzle),
        new("gas_whoosh", false, KitchenSounds.GasWhoosh),
        new("pour", false, KitchenSounds.Pour),
        new("can_open", false, KitchenSounds.CanOpen),
        new("pop", false, KitchenSounds.Pop),
        new("counter_land", false, KitchenSounds.CounterLand),
        new("kaching", false, ShopSounds.Kaching),
        new("tap_left", false, () => ShopSounds.Tap(620)),
        new("tap_right", false, () => ShopSounds.Tap(880)),
        new("button", false, ShopSounds.Button),
        new("purchase", false, ShopSounds.Purchase),
        new("day_over", false, Jingles.DayOver),
        new("game_over", false, Jingles.GameOver),
    ];

    /// <summary>Every clip name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Array.ConvertAll(_clips, c => c.Name));

    /// <summary>Renders one clip; the same samples every call. Throws ArgumentException for an unknown name.</summary>
    public static float[] Render(string name) => Find(name).Render();

    /// <summary>True for clips meant to loop seamlessly (music, fire).</summary>
    public static bool IsLoop(string name) => Find(name).Loops;

    private static ClipEntry Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var clip in _clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        throw new ArgumentException($"No sound named '{name}'.", nameof(name));
    }

    private sealed record ClipEntry(string Name, bool Loops, Func<float[]> Render);
}
