/*
 * Puts together the options panel and hands its controls to the OptionsPanel component that runs
 * them. Build lays a dimming blocker under an anchor, a board on that, and then the rows from top
 * to bottom through Row, Switch and Slider. The order in which rows are requested sets both their
 * place on the board and their place in the keyboard list. The panel is returned inactive, and the
 * caller links it to the main menu.
 */
using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.UI;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>
/// Builds the options panel: a board of rows, each a caption on the left and a control on the right, then
/// the quit button. A new option is one more row.
/// </summary>
internal static class OptionsScreen
{
    /// <summary>
    /// Rows run downwards from here in steps of RowStep, so the seven options take y 400 to -320.
    /// An eighth would land at -440, on top of the quit button at -470, which would then have to
    /// move.
    /// </summary>
    private const float FirstRowY = 400f;
    private const float RowStep = 120f;
    private const float ControlX = 190f;

    /// <summary>The panel under an anchor at <paramref name="anchor"/>, hidden at local y <paramref name="hiddenY"/>.</summary>
    public static OptionsPanel Build(GameObject root, Vector2 anchor, float hiddenY)
    {
        var anchorObject = root.AddChild("Setting Stuff Anchor");
        anchorObject.LocalPosition = new Vector3(anchor, 0f);
        // Far larger than the canvas, so it dims the whole screen and takes presses meant for the
        // menu behind it, even while the panel slides.
        var blocker = Make.Image(anchorObject, "Setting Stuff", "fx/pixel", new Vector2(0f, hiddenY), new Vector2(4000f, 6000f));
        blocker.Color = Palette.Outline.WithAlpha(0.5f);
        blocker.RaycastTarget = true;
        var panel = blocker.GameObject;
        var board = Make.Image(panel, "Board", "ui/panel", Vector2.Zero);
        board.RaycastTarget = true;
        var title = Make.Label(board.GameObject, "Title", "Options", new Vector2(0f, 520f), 80f, Palette.Cream, new Vector2(800f, 110f));
        title.OutlineColor = Palette.Outline;

        var options = panel.AddComponent<OptionsPanel>();
        var rows = board.GameObject;

        // Behind the rows: the row the arrow keys have reached.
        var focus = Make.Image(rows, "Keyboard Focus", "menu/row_focus", Vector2.Zero);
        focus.GameObject.SetActive(false);
        options.keyboardFocus = focus.GameObject;

        var row = 0;
        var keyRows = new List<GameObject>();
        // Each call uses up one row index and records the row for the arrow keys, so call it
        // exactly once per option and in display order.
        GameObject Next(string caption)
        {
            var made = Row(rows, row++, caption);
            keyRows.Add(made);
            return made;
        }

        options.soundSwitch = Switch(Next("Sound"), "Sound Switch");
        options.musicSlider = Slider(Next("Music"), "Music Slider");
        options.effectsSlider = Slider(Next("Effects"), "Effects Slider");
        options.fullscreenSwitch = Switch(Next("Full screen"), "Full Screen Switch");
        options.colourBlindSwitch = Switch(Next("Colour-blind cues"), "Colour Blind Switch");
        options.reducedMotionSwitch = Switch(Next("Reduced motion"), "Reduced Motion Switch");
        // The button's 0.6 scale applies to its caption too, so the font size of 70 shows as 42.
        var scale = Make.Button(Next("Interface scale"), "Interface Scale Button", "ui/btn_wide_green", new Vector2(ControlX, 0f), options.NextInterfaceScale, 0.6f);
        options.interfaceScaleLabel = StartScreen.Caption(scale.GameObject, "100 %", 70f, new Vector2(400f, 100f));

        var quit = Make.Button(rows, "Quit Button", "ui/btn_wide", new Vector2(0f, -470f), options.Quit);
        StartScreen.Caption(quit.GameObject, "Quit game", 56f, new Vector2(420f, 100f));
        // Quit does not come from Next, so it is added by hand as the last stop for the arrow
        // keys. The array is copied out afterwards; a row added later than that would be missing
        // from it.
        keyRows.Add(quit.GameObject);
        options.keyRows = [.. keyRows];
        Make.Button(rows, "Close Options", "ui/btn_close", new Vector2(390f, 560f), options.Close, 1.2f);
        panel.SetActive(false);
        return options;
    }

    private static GameObject Row(GameObject board, int index, string caption)
    {
        // Row 0 sits at y 400 and row 2 at 160. The caption is centred at x -200, leaving the
        // right side for a control at ControlX.
        var row = board.AddChild(caption + " Row");
        row.LocalPosition = new Vector3(0f, FirstRowY - (index * RowStep), 0f);
        var label = Make.Label(row, "Caption", caption, new Vector2(-200f, 0f), 48f, Palette.Outline, new Vector2(380f, 80f));
        label.Alignment = TextAlignment.Left;
        return row;
    }

    private static OptionSwitch Switch(GameObject row, string name)
    {
        // The click handler is empty because the OptionSwitch on the same object is the part that
        // represents the option.
        var button = Make.Button(row, name, "menu/switch_off", new Vector2(ControlX, 0f), () => { });
        var on = Make.Image(button.GameObject, "On", "menu/switch_on", Vector2.Zero);
        var off = Make.Image(button.GameObject, "Off", "menu/switch_off", Vector2.Zero);
        // The button's own image served to give it a size. It is made clear so that only the On
        // and Off children are seen.
        button.GameObject.GetComponent<Image>()!.Color = Engine.Rendering.Color.Clear;
        var toggle = button.GameObject.AddComponent<OptionSwitch>();
        toggle.onPicture = on.GameObject;
        toggle.offPicture = off.GameObject;
        return toggle;
    }

    private static VolumeSlider Slider(GameObject row, string name)
    {
        // Built as a button to get a press area the size of the track art; its click does nothing,
        // and the VolumeSlider added below shares the object.
        var track = Make.Button(row, name, "menu/slider_track", new Vector2(ControlX, 0f), () => { });
        var fill = Make.Image(track.GameObject, "Fill", "menu/slider_fill", Vector2.Zero);
        fill.FillMethod = FillMethod.Horizontal;
        var knob = Make.Image(track.GameObject, "Knob", "menu/slider_knob", Vector2.Zero);
        // The knob and a margin around the track take presses too.
        track.Size += new Vector2(60f, 50f);
        var slider = track.GameObject.AddComponent<VolumeSlider>();
        slider.fill = fill;
        slider.knob = knob.GameObject;
        return slider;
    }
}
