using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Input;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>
/// Marks a panel's button as the one Enter presses while the panel is on top, once the panel has been seen:
/// its settling time starts when the button first comes into reach (a fade over it has cleared), and the
/// keys down then count only after they are let go.
/// </summary>
public sealed class DefaultButton : Component, IUpdatable
{
    private readonly PanelKeyGate _gate = new();
    private Button? _button;
    private bool _seen;

    /// <summary>Whether this frame's press of the key may press the button.</summary>
    public bool Accepts(Key key) => _seen && _gate.Accepts(Runtime.Input, key, Runtime.Time.UnscaledTime);

    public void Update()
    {
        if (_seen)
        {
            _gate.Observe(Runtime.Input);
            return;
        }

        // Until the panel can be pressed it has not been seen; the gate counts from then.
        var input = Runtime.Input;
        _button ??= GameObject.GetComponent<Button>();
        if (_button is not null && CanReach(_button, input, Scene))
        {
            _seen = true;
            _gate.Appear(input, Runtime.Time.UnscaledTime);
        }
    }

    protected override void OnEnable() => _seen = false;

    /// <summary>Whether a press on the button's centre would land on it: nothing covers it and it takes presses.</summary>
    internal static bool CanReach(Button button, InputSystem input, Scene scene)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable || FindCanvas(button.GameObject) is not { } canvas)
        {
            return false;
        }

        return input.InterfaceElementAt(scene, canvas.CanvasToScreen(button.Rect.Center)) == button;
    }

    private static Canvas? FindCanvas(GameObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
