using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Adverts;

/// <summary>A runtime's advertising service, reached from the runtime, and the one its options give it.</summary>
public static class RuntimeAdverts
{
    extension(GameRuntime runtime)
    {
        /// <summary>The advertising service, stepped after every frame of the open scene.</summary>
        public AdvertService Adverts => (AdvertService)runtime.AdvertsPart;
    }

    extension(RuntimeOptions options)
    {
        /// <summary>The advertising service; none (no placement ever ready) when null.</summary>
        public AdvertService? Adverts
        {
            get => (AdvertService?)options.AdvertService;
            set => options.AdvertService = value;
        }
    }
}
