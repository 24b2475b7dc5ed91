using IslandKitchen.Engine.Rendering;

namespace IslandKitchen.Engine.UI;

/// <summary>
/// An on-screen button. A press that starts on an interactable button belongs to the interface, not the
/// world; releasing over the same button clicks it. A non-interactable button takes no clicks and its
/// image is drawn dimmed.
/// </summary>
public sealed class Button : UIElement
{
    /// <summary>Whether the button takes clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised on a click.</summary>
    public event Action? Clicked;

    /// <summary>True while a press that began on this button is held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Colour the image is multiplied by while not interactable.</summary>
    public static Color DisabledTint => new(0.6f, 0.6f, 0.6f, 0.8f);

    /// <summary>Clicks the button as a player would (does nothing when not interactable).</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e) when (Scene.IsolatesFaults)
        {
            Scene.Isolate(this, "its click", e);
        }
    }
}
