using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Language;

/// <summary>
/// Keeps a label in the player's language: sets its text once from <see cref="text"/> and again whenever the
/// language changes, so a switch in the options shows at once. Nothing happens per frame.
/// </summary>
public sealed class TextLabel : Component
{
    /// <summary>The label to keep.</summary>
    public Label? label;

    /// <summary>What the label says in the language in use (a <c>T(...)</c> call, made again on a change).</summary>
    public Func<string>? text;

    /// <summary>Called after the text was set again, for builders whose layout follows the text.</summary>
    public Action? refreshed;

    private GameLanguage? _shown;

    /// <summary>Puts a label under the language's care: its text now and after every change.</summary>
    public static TextLabel Keep(Label label, Func<string> text)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(text);
        var keeper = label.GameObject.AddComponent<TextLabel>();
        keeper.label = label;
        keeper.text = text;
        keeper.Refresh();
        return keeper;
    }

    /// <summary>Sets the label's text again from <see cref="text"/>.</summary>
    public void Refresh()
    {
        _shown = Text.Current;
        if (label is not null && text is not null)
        {
            label.Text = text();
        }

        refreshed?.Invoke();
    }

    // A label listens from its first showing to its end: subscribing each time it shows would allocate.
    // One that changed language before its first showing catches up then.
    protected override void Awake()
    {
        Text.Changed += Refresh;
        if (_shown != Text.Current)
        {
            Refresh();
        }
    }

    protected override void OnDestroy() => Text.Changed -= Refresh;
}
