using IslandKitchen.Engine.Core;

namespace IslandKitchen.Engine.Input;

/// <summary>A runtime's input, reached from the runtime, and the pointer device its options give it.</summary>
public static class RuntimeInput
{
    extension(GameRuntime runtime)
    {
        /// <summary>Touch 0 and pointer events.</summary>
        public InputSystem Input => (InputSystem)runtime.InputPart;
    }

    extension(RuntimeOptions options)
    {
        /// <summary>The pointer device; none when null.</summary>
        public IPointerSource? Pointer
        {
            get => (IPointerSource?)options.PointerSource;
            set => options.PointerSource = value;
        }
    }
}
