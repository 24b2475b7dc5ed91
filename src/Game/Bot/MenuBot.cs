using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Hosting;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Menus;

namespace IslandKitchen.Game.Bot;

/// <summary>
/// The bot at the start screen: once the menu has come to rest it clicks play through the pointer, as a
/// player would; offered the practice kitchen, it says Skip (it knows the kitchen).
/// </summary>
public sealed class MenuBot : Component, IUpdatable
{
    // The menu's entrance lasts 2 s; a person reads the screen a moment longer before clicking.
    private const float LookSeconds = 2.5f;

    private readonly ScriptedPointer _pointer;
    private readonly Gesture _hand = new();
    private Button _play = null!;
    private float _looked;
    private bool _clicked;
    private bool _declined;

    /// <summary>Creates a bot that clicks through this pointer (the device the runtime reads).</summary>
    public MenuBot(ScriptedPointer pointer) => _pointer = pointer;

    protected override void Start()
    {
        _play = Scene.Require<Button>("Play Button");
        _hand.Attach(_pointer, Scene);
    }

    public void Update()
    {
        if (_hand.Busy)
        {
            _hand.Step();
            return;
        }

        _looked += Runtime.Time.UnscaledDeltaTime;
        if (!_clicked && _looked >= LookSeconds)
        {
            _clicked = true;
            _looked = 0f;
            _hand.Click(_play);
        }
        else if (_clicked && !_declined && _looked >= 1f && Scene.Find(StartScreen.PracticeSkipName)?.GetComponent<Button>() is { } skip)
        {
            _declined = true;
            _hand.Click(skip);
        }
    }
}
