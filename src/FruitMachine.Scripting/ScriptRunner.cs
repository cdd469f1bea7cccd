/*
 * Drives an IScriptHost from lines of text: Run splits each line into words, Step checks the
 * arguments and calls the host, and the first failure ends the run as a ScriptException with its
 * line number. Helpers throw ArgumentException for a mistake in the script and
 * InvalidOperationException for a state that does not fit, and Run adds the number. The steps
 * share only the host's state, so their order matters. Steps that need a screen start the default
 * one when none is active; store, rand and time do not, so they can prepare what the first screen
 * will meet.
 */
using System.Globalization;
using System.Text;
using FruitMachine.Platform.Device;

namespace FruitMachine.Scripting;

/// <summary>
/// Runs a headless script, one step a line ("#" starts a comment): screen, store, rand, press (a tap
/// at the button's centre), key, type, wait, frames, until, set, dump, time, screenshot, restart (the game killed and started again on its store).
/// </summary>
public sealed class ScriptRunner(IScriptHost harness)
{
    /// <summary>
    /// The limit of an until step that gives no max.
    /// </summary>
    private const double DefaultUntilSeconds = 60;

    // No step waits longer: a run told to wait a year would seem to hang rather than end.
    private const double LongestWaitSeconds = 24 * 60 * 60;

    /// <summary>
    /// Lines are split and run one at a time, so the steps before a faulty line have already taken
    /// effect when it is reported.
    /// </summary>
    public void Run(IEnumerable<string> lines)
    {
        // Blank and comment lines count too, so the number matches the line in the script.
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            // Kept outside the try because Split throws a ScriptException that already carries the
            // number.
            var words = Split(raw, number);
            if (words.Count == 0)
            {
                continue;
            }

            // The first three catches pass on the message alone; the last describes the fault and
            // keeps the exception inside. Its filter lets cancellation, lack of memory and a ready
            // ScriptException through unchanged.
            try
            {
                Step(words);
            }
            catch (ScriptedDrawOutOfRangeException e)
            {
                throw new ScriptException(number, e.Message);
            }
            catch (ArgumentException e)
            {
                throw new ScriptException(number, e.Message);
            }
            catch (InvalidOperationException e)
            {
                throw new ScriptException(number, e.Message);
            }
            catch (Exception e) when (e is not (ScriptException or OperationCanceledException or OutOfMemoryException))
            {
                // A fault of the machine itself: named with where it was thrown, its trace kept inside.
                throw new ScriptException(number, MachineFault.Describe(e), e);
            }
        }
    }

    /// <summary>
    /// Takes at least one word, since Run skips empty lines. Command names must match exactly, in
    /// lower case.
    /// </summary>
    private void Step(List<string> words)
    {
        var command = words[0];
        // The command itself is left out, so the counts below are of arguments alone.
        var args = words.Skip(1).ToList();
        switch (command)
        {
            case "screen":
                Expect(args, 1, "screen NAME");
                if (!harness.HasScreen(args[0]))
                {
                    throw new ArgumentException($"no screen named {args[0]}");
                }

                harness.Start(args[0]);
                break;
            case "store":
                Store(args);
                break;
            case "rand":
                if (args.Count == 0)
                {
                    throw new ArgumentException("rand needs at least one value");
                }

                // ToArray parses the whole line before Enqueue is called, so one bad value means
                // that none of them is queued.
                harness.Random.Enqueue(args.Select(a => ParseInt(a, "rand")).ToArray());
                break;
            case "press":
                Expect(args, 1, "press NAME");
                EnsureScreen();
                harness.Press(args[0]);
                break;
            case "key":
                Expect(args, 1, "key NAME");
                EnsureScreen();
                // The back key has its own host call and skips CheckKey, which knows only the keys
                // that buttons carry.
                if (args[0] == ScreenButtons.BackKey)
                {
                    harness.Back();
                }
                else
                {
                    ScreenButtons.CheckKey(Screen, args[0]);
                    harness.Key(args[0]);
                }

                break;
            case "wait":
                Expect(args, 1, "wait SECONDS");
                EnsureScreen();
                harness.Wait(ParseSeconds(args[0]));
                break;
            case "frames":
                Expect(args, 1, "frames N");
                EnsureScreen();
                harness.Frames(ParseFrames(args[0]));
                break;
            case "until":
                Until(args);
                break;
            case "set":
                Expect(args, 2, "set FIELD VALUE");
                EnsureScreen();
                FieldAccess.Set(Screen, args[0], args[1]);
                break;
            case "dump":
                if (args.Count == 0)
                {
                    throw new ArgumentException("dump needs at least one field");
                }

                EnsureScreen();
                foreach (var name in args)
                {
                    // Without a trace, Dump is not evaluated either, so names are looked up only
                    // when tracing.
                    harness.Trace?.Field(name, Dump(name));
                }

                break;
            case "type":
                // The third word may only be "enter", so a count of 3 later serves as the flag
                // passed to the host.
                if (args.Count is not (2 or 3) || (args.Count == 3 && args[2] != "enter"))
                {
                    throw new ArgumentException("usage: type FIELD TEXT [enter]");
                }

                EnsureScreen();
                harness.Type(args[0], args[1], args.Count == 3);
                break;
            case "time":
                Expect(args, 2, "time UTC-MOMENT ZONE");
                // Both texts are parsed before the call, so a bad zone leaves the device's time as
                // it was.
                harness.SetDeviceTime(ParseMoment(args[0]), ParseZone(args[1]));
                break;
            case "restart":
                Expect(args, 0, "restart");
                EnsureScreen();
                harness.Restart();
                break;
            case "screenshot":
                Expect(args, 1, "screenshot FILE");
                EnsureScreen();
                harness.Screenshot(args[0]);
                break;
            default:
                throw new ArgumentException($"unknown step \"{command}\"");
        }
    }

    // A scene object shows what a player sees of it; any other field its value.
    private string Dump(string name)
    {
        // A field wins over a scene object of the same name, whatever the field's type; the
        // object's name is tried only when there is no such field.
        if (FieldAccess.Has(Screen, name))
        {
            var value = FieldAccess.Get(Screen, name);
            return value is Platform.Scene.ScreenObject node ? SceneLookup.Describe(node) : FieldAccess.Format(value);
        }

        return SceneLookup.TryFind<Platform.Scene.ScreenObject>(Screen, name) is { } named
            ? SceneLookup.Describe(named)
            : throw new ArgumentException($"no field or object named {name} on {Screen.GetType().Name}");
    }

    /// <summary>
    /// A moment without an offset is taken as UTC, and one with an offset is converted to it.
    /// </summary>
    private static DateTimeOffset ParseMoment(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var moment)
            ? moment
            : throw new ArgumentException($"\"{text}\" is not a moment; write it as 2026-12-24T23:30:00Z");

    // An IANA name ("Europe/London"), "UTC", or a fixed offset such as "+10:00" or "-05:00".
    private static TimeZoneInfo ParseZone(string text)
    {
        // Six characters are a sign and hh:mm. The length is tested first, so text[0] exists.
        // "+15:00" parses, but CreateCustomTimeZone refuses offsets beyond 14 hours with an
        // ArgumentException, which Run reports like other script mistakes.
        if (text.Length == 6 && text[0] is '+' or '-' && TimeSpan.TryParseExact(text[1..], @"hh\:mm", CultureInfo.InvariantCulture, out var offset))
        {
            // The format holds no sign, so it is applied here: "-05:00" parses as five hours and
            // is then negated.
            var signed = text[0] == '-' ? -offset : offset;
            return TimeZoneInfo.CreateCustomTimeZone("UTC" + text, signed, "UTC" + text, "UTC" + text);
        }

        try
        {
            // The exceptions caught below are not ArgumentExceptions; unconverted, Run would
            // report a misspelt zone as a fault of the machine.
            return TimeZoneInfo.FindSystemTimeZoneById(text);
        }
        catch (Exception e) when (e is TimeZoneNotFoundException or InvalidTimeZoneException)
        {
            throw new ArgumentException($"unknown time zone {text}; use a name such as Europe/London or an offset such as +10:00");
        }
    }

    /// <summary>
    /// The key comes before its kind here, the other way round from a replay's "store int KEY N"
    /// line.
    /// </summary>
    private void Store(List<string> args)
    {
        Expect(args, 3, "store KEY int|string VALUE");
        switch (args[1])
        {
            case "int":
                harness.Store.SetInt(args[0], ParseInt(args[2], "store"));
                break;
            case "string":
                harness.Store.SetString(args[0], args[2]);
                break;
            default:
                throw new ArgumentException($"store kind must be int or string, not {args[1]}");
        }
    }

    private void Until(List<string> args)
    {
        if (args.Count is not (3 or 5) || (args.Count == 5 && args[3] != "max"))
        {
            throw new ArgumentException("usage: until FIELD OP VALUE [max SECONDS]");
        }

        EnsureScreen();
        var (field, op, expected) = (args[0], args[1], args[2]);
        // Checked up front because Holds takes any operator it does not recognise for "<".
        if (op is not ("==" or "!=" or ">" or "<"))
        {
            throw new ArgumentException($"unknown comparison {op}; use ==, !=, > or <");
        }

        var seconds = args.Count == 5 ? ParseSeconds(args[4]) : DefaultUntilSeconds;
        // The value is dropped: a read that throws does so here, before any waiting.
        FieldAccess.Get(Screen, field);
        // Screen and field are read afresh at each test, so the wait follows the game onto another
        // screen.
        if (!harness.Until(() => Holds(FieldAccess.Get(Screen, field), op, expected), seconds))
        {
            // Read once more, so the message shows the value at the time the wait gave up.
            var actual = FieldAccess.Format(FieldAccess.Get(Screen, field));
            throw new InvalidOperationException($"{field} {op} {expected} did not hold within {seconds.ToString(CultureInfo.InvariantCulture)} s ({field} is {actual})");
        }
    }

    /// <summary>
    /// Numbers are compared as doubles, and everything else as its formatted text, character by
    /// character: as text "10" comes before "9". A null value takes the text path too.
    /// </summary>
    private static bool Holds(object? actual, string op, string expected)
    {
        int comparison;
        if (actual is int or double or float or long)
        {
            // A float is widened first, so 0.5 equals "0.5" exactly, while 0.1f differs slightly
            // from the double read from "0.1".
            var number = Convert.ToDouble(actual, CultureInfo.InvariantCulture);
            if (!double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var wanted))
            {
                throw new ArgumentException($"\"{expected}\" is not a number");
            }

            comparison = number.CompareTo(wanted);
        }
        else
        {
            comparison = string.CompareOrdinal(FieldAccess.Format(actual), expected);
        }

        return op switch
        {
            "==" => comparison == 0,
            "!=" => comparison != 0,
            ">" => comparison > 0,
            _ => comparison < 0,
        };
    }

    /// <summary>
    /// Looked up at each use, since a step can change the active screen.
    /// </summary>
    private Platform.Screens.ScreenController Screen => harness.Active ?? throw new InvalidOperationException("no screen is running");

    /// <summary>
    /// Starts a screen only when none is active, so a script may begin with press or wait; a
    /// running screen is left alone. Step calls it after the argument check, so a misused step
    /// starts nothing.
    /// </summary>
    private void EnsureScreen()
    {
        if (harness.Active is null)
        {
            harness.Start(Game.Machine.Core.qz_ReelController.ScreenName);
        }
    }

    private static void Expect(List<string> args, int count, string usage)
    {
        if (args.Count != count)
        {
            throw new ArgumentException($"usage: {usage}");
        }
    }

    /// <summary>
    /// Allows a sign and surrounding spaces; fractions and values beyond an int are refused. The
    /// step's name goes into the message.
    /// </summary>
    private static int ParseInt(string text, string step) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"{step}: \"{text}\" is not a whole number");

    private static double ParseSeconds(string text)
    {
        // NaN is not below 0, so it is IsFinite that turns it away, along with infinity.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0 || !double.IsFinite(value))
        {
            throw new ArgumentException($"\"{text}\" is not a number of seconds");
        }

        // The limit itself is allowed: 86400 passes and 86401 is refused.
        return value <= LongestWaitSeconds ? value : throw TooLong(text + " s");
    }

    private static int ParseFrames(string text)
    {
        var count = ParseInt(text, "frames");
        // Dividing by the length of one frame turns the day into a number of frames, so frames and
        // wait obey the same limit.
        return count <= LongestWaitSeconds / GameHarness.FrameTime ? count : throw TooLong(text + " frames");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use it in a throw
    /// expression.
    /// </summary>
    private static ArgumentException TooLong(string wait) => new($"{wait} is more than a day: no step may wait that long");

    // Words split on spaces; double quotes keep spaces inside a word ("     # CASHPOT !").
    private static List<string> Split(string line, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        // An open quote makes spaces and "#" ordinary characters.
        var quoted = false;
        // Kept apart from the word's length so that "" counts as an empty word: store KEY string
        // "" has its three arguments.
        var inWord = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                // A quote may open in mid-word: a"b c"d is the single word ab cd. There is no
                // escape, so a word cannot contain a quote.
                quoted = !quoted;
                inWord = true;
                continue;
            }

            // Outside quotes, "#" ends the line even within a word: ab#c gives ab. Quotes after it
            // are not looked at, so they need not be paired.
            if (!quoted && c == '#')
            {
                break;
            }

            if (!quoted && char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }

                continue;
            }

            word.Append(c);
            inWord = true;
        }

        if (quoted)
        {
            throw new ScriptException(number, "a quoted word is not closed");
        }

        // The last word has no space after it to close it, so it is added here.
        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
