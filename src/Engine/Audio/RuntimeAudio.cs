using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Audio;

/// <summary>A runtime's sound, reached from the runtime, and the backend its options give it.</summary>
public static class RuntimeAudio
{
    extension(GameRuntime runtime)
    {
        /// <summary>Sound.</summary>
        public AudioSystem Audio => (AudioSystem)runtime.AudioPart;
    }

    extension(RuntimeOptions options)
    {
        /// <summary>Where sound goes; silent when null.</summary>
        public IAudioBackend? Audio
        {
            get => (IAudioBackend?)options.AudioBackend;
            set => options.AudioBackend = value;
        }
    }
}
