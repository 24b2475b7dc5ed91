using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Menus;

/// <summary>An on/off switch: a button with an "on" and an "off" picture; a click flips it.</summary>
public sealed class OptionSwitch : Component
{
    private bool _on;

    /// <summary>Shown while the switch is on.</summary>
    public GameObject onPicture = null!;

    /// <summary>Shown while the switch is off.</summary>
    public GameObject offPicture = null!;

    /// <summary>Raised after a click flipped the switch, with the new state.</summary>
    public event Action<bool>? Flipped;

    /// <summary>The state; setting it changes the picture and raises nothing.</summary>
    public bool IsOn
    {
        get => _on;
        set
        {
            _on = value;
            onPicture.SetActive(value);
            offPicture.SetActive(!value);
        }
    }

    protected override void Awake() => GameObject.GetComponent<Button>()!.Clicked += Flip;

    /// <summary>Flips the switch as a click does.</summary>
    public void Flip()
    {
        IsOn = !_on;
        Flipped?.Invoke(_on);
    }
}
