using IslandKitchen.Engine.UI;

namespace IslandKitchen.Game.Language;

/// <summary>Builders' shorthand for a label kept in the player's language.</summary>
public static class LabelText
{
    /// <summary>Keeps the label saying <paramref name="text"/> (a <c>T(...)</c> call) in the language in use; returns the label.</summary>
    public static Label Saying(this Label label, Func<string> text)
    {
        TextLabel.Keep(label, text);
        return label;
    }
}
