using IslandKitchen.Desktop.Tests.Support;

namespace IslandKitchen.Desktop.Tests.Audio;

public sealed class DeviceRateTests
{
    private const string AlsaConfig = "/usr/share/alsa/alsa.conf";

    // A 48 kHz device given clips made at 44.1 kHz converts them as they load, and its converter dulls their highs:
    // the program must read the rate its device mixes at, to make the clips at that rate.
    [SoundDeviceFact]
    public void The_window_reads_the_rate_its_sound_device_mixes_at()
    {
        using var scratch = new TempFolder();
        // ALSA's null device: it takes any sound and plays it nowhere, at 48 kHz as the device chooses.
        var config = scratch.Write("asound.conf", $"<{AlsaConfig}>\npcm.!default {{\n  type null\n}}\n");
        var data = Path.Combine(scratch.Path, "data");

        var result = GameProcess.Run(
            ["--data-dir", data, "--mute", "--screenshot", Path.Combine(scratch.Path, "shot.png"), "--after", "0"],
            new Dictionary<string, string?> { ["DISPLAY"] = VirtualDisplay.Display, ["ALSA_CONFIG_PATH"] = config });

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("audio: the sound device mixes at 48000 Hz", File.ReadAllLines(Path.Combine(data, "island-kitchen.log")));
    }

    private sealed class SoundDeviceFactAttribute : FactAttribute
    {
        public SoundDeviceFactAttribute()
        {
            if (VirtualDisplay.SkipReason is { } reason)
            {
                Skip = reason;
            }
            else if (!OperatingSystem.IsLinux() || !File.Exists(AlsaConfig))
            {
                Skip = "no ALSA configuration to name its null device in";
            }
        }
    }
}
