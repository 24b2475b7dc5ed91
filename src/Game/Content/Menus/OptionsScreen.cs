using System.Numerics;
using IslandKitchen.Engine.Core;
using IslandKitchen.Engine.Rendering;
using IslandKitchen.Engine.UI;
using static IslandKitchen.Game.Language.Text;
using IslandKitchen.Game.Content.Kitchen;
using IslandKitchen.Game.Language;
using IslandKitchen.Game.Menus;

namespace IslandKitchen.Game.Content.Menus;

/// <summary>
/// Builds the options panel: a board of rows, each a caption on the left and a control on the right, then
/// the quit button. A new option is one more row.
/// </summary>
internal static class OptionsScreen
{
    // Nine rows and the quit button fill the board down to its lower edge at every interface scale.
    private const float FirstRowY = 420f;
    private const float RowStep = 100f;
    private const float QuitY = -495f;
    private const float ControlX = 190f;
    private static readonly Vector2 BoardSize = new(920f, 1250f);

    // Room between the board's edge and its captions on the left, and its controls on the right (a slider's
    // knob reaches a little beyond), in canvas units at 100 %.
    private const float CaptionInset = 70f;
    private const float ControlInset = 20f;
    private const float KnobReach = 40f;
    private const float Gap = 30f;
    private const float CaptionSize = 48f;
    private const float TitleWidth = 800f;
    private const float ScaleCaptionWidth = 400f;

    // The least a wide button (the size and the language) keeps of its width, in its picture's units.
    private const float MinWideButton = 330f;

    // The knob and a margin around a slider's track take presses too.
    private static readonly Vector2 SliderReach = new(60f, 50f);

    // Room kept between the board and the canvas's edge, in canvas units.
    private const float Margin = 20f;

    // A caption's width for its font size and letters: the house font is about half an em a letter.
    private const float LetterWidth = 0.5f;

    /// <summary>The panel under an anchor at <paramref name="anchor"/>, hidden at local y <paramref name="hiddenY"/>.</summary>
    public static OptionsPanel Build(GameObject root, Vector2 anchor, float hiddenY, MenuScaler scaler)
    {
        var anchorObject = root.AddChild("Setting Stuff Anchor");
        anchorObject.LocalPosition = new Vector3(anchor, 0f);
        var blocker = Make.Image(anchorObject, "Setting Stuff", "fx/pixel", new Vector2(0f, hiddenY), StartScreen.Shade with { Y = 6000f });
        blocker.Color = Palette.Outline.WithAlpha(0.5f);
        blocker.RaycastTarget = true;
        var panel = blocker.GameObject;
        // Its art goes up when it opens: the kitchen at play need not hold the menu's page, nor the start screen the panels'.
        panel.AddComponent<ArtWhenShown>();
        var board = Make.Image(panel, "Board", "ui/panel", Vector2.Zero);
        board.RaycastTarget = true;
        var title = Make.Label(board.GameObject, "Title", string.Empty, new Vector2(0f, 520f), 80f, Palette.Cream, new Vector2(TitleWidth, 110f));
        TextLabel.Keep(title, () => T("Options"));
        title.OutlineColor = Palette.Outline;

        var options = panel.AddComponent<OptionsPanel>();
        var rows = board.GameObject;

        // Behind the rows: the row the arrow keys have reached.
        var focus = Make.Image(rows, "Keyboard Focus", "menu/row_focus", Vector2.Zero);
        focus.GameObject.SetActive(false);
        options.keyboardFocus = focus.GameObject;

        var row = 0;
        var keyRows = new List<GameObject>();
        GameObject Next(string name, Func<string> caption)
        {
            var made = Row(rows, row++, name, caption);
            keyRows.Add(made);
            return made;
        }

        options.soundSwitch = Switch(Next("Sound", () => T("Sound")), "Sound Switch");
        options.musicSlider = Slider(Next("Music", () => T("Music")), "Music Slider");
        options.effectsSlider = Slider(Next("Effects", () => T("Effects")), "Effects Slider");
        options.fullscreenSwitch = Switch(Next("Full screen", () => T("Full screen")), "Full Screen Switch");
        options.colourBlindSwitch = Switch(Next("Colour-blind cues", () => T("Colour-blind cues")), "Colour Blind Switch");
        options.reducedMotionSwitch = Switch(Next("Reduced motion", () => T("Reduced motion")), "Reduced Motion Switch");
        options.relaxedSwitch = Switch(Next("Relaxed kitchen", () => T("Relaxed kitchen")), "Relaxed Kitchen Switch");
        var scale = Make.Button(Next("Interface scale", () => T("Interface scale")), "Interface Scale Button", "ui/btn_wide_green", new Vector2(ControlX, 0f), options.NextInterfaceScale, 0.6f);
        options.interfaceScaleLabel = StartScreen.Caption(scale.GameObject, "100 %", 70f, new Vector2(ScaleCaptionWidth, 100f));
        options.interfaceScaleButton = scale;
        var language = Make.Button(Next("Language", () => T("Language")), "Language Button", "ui/btn_wide_green", new Vector2(ControlX, 0f), options.NextLanguage, 0.6f);
        options.languageLabel = StartScreen.Caption(language.GameObject, "English", 70f, new Vector2(ScaleCaptionWidth, 100f));
        options.languageButton = language;

        var quit = Make.Button(rows, "Quit Button", "ui/btn_wide", new Vector2(0f, QuitY), options.Quit);
        TextLabel.Keep(StartScreen.Caption(quit.GameObject, string.Empty, 56f, new Vector2(420f, 100f)), () => T("Quit game"));
        keyRows.Add(quit.GameObject);
        options.keyRows = [.. keyRows];
        var close = Make.Button(rows, "Close Options", "ui/btn_close", new Vector2(390f, 560f), options.Close, 1.2f);
        panel.SetActive(false);
        var optionRows = keyRows.GetRange(0, keyRows.Count - 1).ToArray();
        GameObject[] wideButtons = [scale.GameObject, language.GameObject];
        scaler.Relaid += s => LayOut(s, scaler.Half, board, title.GameObject, close.GameObject, quit.GameObject, focus, optionRows, wideButtons);
        options.scaler = scaler;
        return options;
    }

    // The board as wide and tall as the scale asks, within the canvas; every row's caption and control grown
    // by the scale, captions from the left and controls to the right. A control that would reach its caption
    // is made shorter (a slider's track, the size button), never smaller. A landscape window has the room
    // for the board's full width at every scale.
    private static void LayOut(float scale, Vector2 half, Image board, GameObject title, GameObject close, GameObject quit, Image focus, GameObject[] rows, GameObject[] wideButtons)
    {
        var canvas = (2f * half) - new Vector2(2f * Margin);
        var size = Vector2.Min(BoardSize * scale, canvas);
        board.Size = size;
        var grown = new Vector3(scale, scale, 1f);
        title.LocalPosition = new Vector3(0f, 520f * scale, 0f);
        title.LocalScale = grown;
        var heading = title.GetComponent<Label>()!;
        heading.Size = heading.Size with { X = Math.Min(TitleWidth, (size.X - 120f) / scale) };
        close.LocalPosition = new Vector3((size.X / 2f) - (70f * scale), (size.Y / 2f) - (65f * scale), 0f);
        close.LocalScale = new Vector3(1.2f * scale, 1.2f * scale, 1f);
        quit.LocalPosition = new Vector3(0f, QuitY * scale, 0f);
        quit.LocalScale = grown;
        focus.Size = new Vector2(size.X - (BoardSize.X - focus.Sprite!.Size.X), focus.Sprite.Size.Y * scale);

        // The bamboo's drawn width grows with the board's.
        var left = (-size.X / 2f) + (CaptionInset * size.X / BoardSize.X);
        var right = (size.X / 2f) - ((ControlInset + KnobReach) * scale);
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.LocalPosition = new Vector3(0f, (FirstRowY - (i * RowStep)) * scale, 0f);
            var caption = row.GetChild(0);
            var label = caption.GetComponent<Label>()!;
            // The caption's box as wide as its words, so that it never reaches its control; a long one leaves a
            // wide button room for its own words, stops short of a switch, and draws smaller to fit its box.
            var control = row.GetChild(1);
            var controlsEnd = (size.X / 2f) - ControlInset - KnobReach;
            var captionRoom = Array.IndexOf(wideButtons, control) >= 0
                ? (controlsEnd - left - Gap - (MinWideButton * 0.6f * scale)) / scale
                : control.GetComponent<VolumeSlider>() is null
                    ? (controlsEnd - left - Gap - (control.GetComponent<Image>()!.Sprite!.Size.X * scale)) / scale
                    : float.MaxValue;
            label.Size = label.Size with { X = Math.Min((LetterWidth * CaptionSize * label.Text.Length) + 10f, captionRoom) };
            caption.LocalScale = grown;
            caption.LocalPosition = new Vector3(left + (label.Size.X * scale / 2f), 0f, 0f);
            var captionEnd = left + (label.Size.X * scale) + Gap;
            var room = right - captionEnd;
            if (control.GetComponent<VolumeSlider>() is { } slider)
            {
                // At 100 % the slider's track ends at the right edge; its knob reaches past both ends.
                var track = control.GetComponent<Image>()!;
                var length = Math.Min(track.Sprite!.Size.X, (room - (KnobReach * scale)) / scale);
                track.Size = new Vector2(length, track.Sprite.Size.Y);
                slider.fill.Size = new Vector2(length, slider.fill.Size.Y);
                control.GetComponent<Button>()!.Size = track.Size + SliderReach;
                control.LocalScale = grown;
                control.LocalPosition = new Vector3(right - (length * scale / 2f), 0f, 0f);
                slider.Value = slider.Value;
            }
            else
            {
                // Only a slider's knob reaches past the right edge: the others may take the room it keeps once grown.
                var end = (size.X / 2f) - ControlInset - KnobReach;
                var image = control.GetComponent<Image>()!;
                var wide = Array.IndexOf(wideButtons, control) >= 0;
                var own = wide ? 0.6f : 1f;
                var width = image.Sprite!.Size.X;
                if (wide)
                {
                    width = Math.Min(width, (room + end - right) / (own * scale));
                }

                image.Size = image.Size with { X = width };
                control.GetComponent<Button>()!.Size = image.Size;
                if (control.FindChild("Label")?.GetComponent<Label>() is { } words)
                {
                    words.Size = words.Size with { X = Math.Min(ScaleCaptionWidth, width - 40f) };
                }

                control.LocalScale = new Vector3(own * scale, own * scale, 1f);
                control.LocalPosition = new Vector3(end - (width * own * scale / 2f), 0f, 0f);
            }
        }
    }

    private static GameObject Row(GameObject board, int index, string name, Func<string> caption)
    {
        var row = board.AddChild(name + " Row");
        row.LocalPosition = new Vector3(0f, FirstRowY - (index * RowStep), 0f);
        var label = Make.Label(row, "Caption", string.Empty, new Vector2(-200f, 0f), CaptionSize, Palette.Outline, new Vector2(380f, 80f));
        label.Alignment = TextAlignment.Left;
        TextLabel.Keep(label, caption);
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
        var track = Make.Button(row, name, "menu/slider_track", new Vector2(ControlX, 0f), () => { });
        var fill = Make.Image(track.GameObject, "Fill", "menu/slider_fill", Vector2.Zero);
        fill.FillMethod = FillMethod.Horizontal;
        var knob = Make.Image(track.GameObject, "Knob", "menu/slider_knob", Vector2.Zero);
        track.Size += SliderReach;
        var slider = track.GameObject.AddComponent<VolumeSlider>();
        slider.fill = fill;
        slider.knob = knob.GameObject;
        return slider;
    }
}
