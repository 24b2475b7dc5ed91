/*
 * Turns the program's arguments into one LaunchOptions record in a single pass from left to right.
 * Each recognised option replaces the record with a changed copy, and options that need a value
 * pull the next argument through a local helper. Checks on combinations run after the loop, so the
 * order in which options are typed does not matter to them. The first problem found ends parsing
 * with a record that carries only an error message, which a caller has to look at before using the
 * other settings.
 */
using System.Globalization;
using IslandKitchen.Game.Kitchen;
using IslandKitchen.Game.Language;

namespace IslandKitchen.App;

/// <summary>Reads the program's options; a bad one gives one line of explanation and no exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that nothing ties to the parser: the interface scales and language codes listed
    /// here are typed out by hand, so a change to what Parse accepts needs a matching edit. The
    /// column of the closing quotes sets how much indentation is stripped from each line.
    /// </summary>
    public const string HelpText = """
        Usage: IslandKitchen [options]

          --data-dir DIR        keep saves, the log and the art cache in DIR
          --seed N              seed of the game's random numbers (a whole number; without it each run
                                draws a new one)
          --windowed            start in a window (the default, unless full screen was chosen in the options)
          --fullscreen          start filling the screen (F11 or Alt+Enter toggles)
          --kitchen             skip the start screen and open the kitchen at once
          --mute                start with the sound off
          --no-ads              show no adverts (the game goes on as if none were ready)
          --screenshot FILE     run the game for --after seconds without showing it, save one frame as PNG and quit
          --after SECONDS       game time before the screenshot (default 0)
          --autoplay            let the kitchen play itself: a bot cooks and serves every day
          --showcase            open the drawing showcase instead of the game
          --time-left SECONDS   start each day with this much time on the clock (to look at the evening)
          --report-frames N     run N frames, print start-up time, draw calls and bytes allocated per frame, and quit
          --record FILE         write the seed and every input to FILE as you play, to replay it later
          --replay FILE         play a recorded run back in the window (your own save is not touched)
          --headless            with --replay: play it back without a window, as fast as it goes
          --report-day          when the first day ends, print its summary as one line of JSON and quit
          --colour-blind        colour-blind safe cues: a flame on the burn ring, notches on the patience bars
          --reduced-motion      no shakes or bounces; pop-ups and slides become short fades
          --interface-scale N   interface scale in percent: 100, 125 or 150
          --relaxed             the relaxed kitchen: customers wait twice as long, a lost day can be played again
          --language CODE       play in en, es, fr or nl this run (a replay plays in the language it was recorded in)
          --help                show this text

        """;

    /// <summary>
    /// An empty list gives the default options. A repeated option keeps its last value, because
    /// each copy overwrites the one before.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchOptions();
        // Records that --after was typed. The value alone cannot show it, since --after 0 is
        // accepted too.
        var afterGiven = false;
        // Set only by --seed, so that the replay check below can tell a typed seed from none.
        var seedGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the argument after the current option, or gives null when there is none or
            // when it starts with two dashes. In "--seed --mute" the seed therefore gets null and
            // is refused, instead of swallowing --mute. A single dash passes, which lets "--seed
            // -5" through. Call it once per option, as each successful call uses up an argument.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                // Moves the loop's own index, so the value is not read again as an option on the
                // next turn.
                i++;
                return args[i];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad option later in the list still gives an
                    // error instead of the help.
                    result = result with { Help = true };
                    break;
                case "--windowed":
                    // Both flags are written here and in --fullscreen, so the later of the two
                    // options wins and they never end up both true.
                    result = result with { Fullscreen = false, Windowed = true };
                    break;
                case "--fullscreen":
                    result = result with { Fullscreen = true, Windowed = false };
                    break;
                case "--autoplay":
                    result = result with { Autoplay = true };
                    break;
                case "--kitchen":
                    result = result with { Kitchen = true };
                    break;
                case "--report-day":
                    result = result with { ReportDay = true };
                    break;
                case "--showcase":
                    result = result with { Showcase = true };
                    break;
                case "--no-ads":
                    result = result with { NoAds = true };
                    break;
                case "--colour-blind":
                    result = result with { ColourBlind = true };
                    break;
                case "--reduced-motion":
                    result = result with { ReducedMotion = true };
                    break;
                case "--relaxed":
                    result = result with { Relaxed = true };
                    break;
                case "--interface-scale":
                    var scaleText = Value();
                    // Only bare digits parse: "+125" and "125%" are refused. A missing value
                    // arrives as null, fails the parse and shows as '' in the message.
                    if (!int.TryParse(scaleText, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || percent is not (100 or 125 or 150))
                    {
                        return Fail($"--interface-scale needs 100, 125 or 150, not '{scaleText}'");
                    }

                    result = result with { InterfaceScale = percent };
                    break;
                case "--language":
                    var code = Value();
                    if (GameLanguage.Find(code) is not { } language)
                    {
                        return Fail($"--language needs one of {GameLanguage.Codes}, not '{code}'");
                    }

                    // Stores the code of the language that was found, not the text as typed.
                    result = result with { Language = language.Code };
                    break;
                case "--mute":
                    result = result with { Mute = true };
                    break;
                case "--data-dir":
                    // The pattern turns away both a missing value and an empty string.
                    if (Value() is not { Length: > 0 } dir)
                    {
                        return Fail("--data-dir needs a folder");
                    }

                    result = result with { DataDir = dir };
                    break;
                case "--seed":
                    var seedText = Value();
                    // A leading minus or plus is allowed, but spaces, decimals and numbers outside
                    // the int range, such as 3000000000, fail.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return Fail($"--seed needs a whole number, not '{seedText}'");
                    }

                    result = result with { Seed = seed };
                    seedGiven = true;
                    break;
                case "--record" or "--replay":
                    if (Value() is not { Length: > 0 } replayFile)
                    {
                        return Fail($"{arg} needs a file name");
                    }

                    // The two options share this case, and arg decides which path is filled.
                    result = arg == "--record" ? result with { RecordPath = replayFile } : result with { ReplayPath = replayFile };
                    break;
                case "--headless":
                    result = result with { Headless = true };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } file)
                    {
                        return Fail("--screenshot needs a file name");
                    }

                    result = result with { ScreenshotPath = file };
                    break;
                case "--after":
                    var afterText = Value();
                    // NaN needs its own test because it is neither below 0 nor above 3600.
                    // Infinity is caught by the upper limit.
                    if (!double.TryParse(afterText, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || after < 0 || after > 3600 || double.IsNaN(after))
                    {
                        return Fail($"--after needs a number of seconds from 0 to 3600, not '{afterText}'");
                    }

                    result = result with { ScreenshotAfter = after };
                    afterGiven = true;
                    break;
                case "--time-left":
                    var leftText = Value();
                    // The range is written as a negated condition so that NaN, for which both
                    // comparisons are false, is refused as well. Zero is out and DayLength itself
                    // is in.
                    if (!float.TryParse(leftText, NumberStyles.Float, CultureInfo.InvariantCulture, out var left) || !(left > 0f && left <= DayClock.DayLength))
                    {
                        return Fail($"--time-left needs a number of seconds above 0 and up to {DayClock.DayLength}, not '{leftText}'");
                    }

                    result = result with { TimeLeft = left };
                    break;
                case "--report-frames":
                    var framesText = Value();
                    // The count must exceed the warm-up, so at least one frame remains after it.
                    if (!int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= Engine.Raylib.Hosting.DesktopHost.WarmUpFrames)
                    {
                        return Fail($"--report-frames needs a whole number above {Engine.Raylib.Hosting.DesktopHost.WarmUpFrames}, not '{framesText}'");
                    }

                    result = result with { ReportFrames = frames };
                    break;
                // Stray values land here too: in "--seed 5 6" the 6 is reported as unknown.
                // Matching is case-sensitive.
                default:
                    return Fail($"unknown option '{arg}' (try --help)");
            }
        }

        // Waiting until the loop is done lets --after come before --screenshot.
        if (afterGiven && result.ScreenshotPath is null)
        {
            return Fail("--after only makes sense with --screenshot");
        }

        if (result.Headless && result.ReplayPath is null)
        {
            return Fail("--headless only makes sense with --replay");
        }

        // The arms are tried from top to bottom and only the first clash is named: with both
        // --record and --seed given, the message mentions --record. Options missing from the
        // tuple, such as --mute or --language, are let through beside a replay.
        if (result.ReplayPath is not null)
        {
            // A replay brings its own seed, settings and input.
            string? clash = (result.RecordPath, result.Autoplay, seedGiven, result.TimeLeft, result.ScreenshotPath, result.Showcase) switch
            {
                ({ }, _, _, _, _, _) => "--record",
                (_, true, _, _, _, _) => "--autoplay",
                (_, _, true, _, _, _) => "--seed",
                (_, _, _, { }, _, _) => "--time-left",
                (_, _, _, _, { }, _) => "--screenshot",
                (_, _, _, _, _, true) => "--showcase",
                _ => null,
            };
            if (clash is not null)
            {
                return Fail($"--replay cannot be combined with {clash}: the recording decides that");
            }
        }

        return result;
    }

    /// <summary>
    /// Starts from a fresh record, so options read before the error are dropped.
    /// </summary>
    private static LaunchOptions Fail(string message) => new() { Error = "IslandKitchen: " + message };
}
