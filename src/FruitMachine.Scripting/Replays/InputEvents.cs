using FruitMachine.Platform.Scene;
using FruitMachine.Platform.Screens;

namespace FruitMachine.Scripting.Replays;

/// <summary>A frame's input as the events a recording keeps; <see cref="ReplayPlayer"/> turns them back into input.</summary>
public static class InputEvents
{
    /// <param name="root">The running screen, whose focused field the typing goes to.</param>
    public static IEnumerable<ReplayEvent> Of(InputFrame input, ScreenObject? root)
    {
        foreach (var (x, y) in input.Presses)
        {
            yield return new ReplayEvent(ReplayEventKind.Tap) { X = x, Y = y };
        }

        foreach (var key in input.Keys)
        {
            yield return new ReplayEvent(ReplayEventKind.Key) { Text = key };
        }

        if (input.Back)
        {
            yield return new ReplayEvent(ReplayEventKind.Back);
        }

        if (!input.Backspace && input.Typed.Length == 0 && !input.Submit)
        {
            yield break;
        }

        // Typing goes to the field that has the keyboard, which the host finds the same way; only a
        // frame with typing looks for it, since the walk through the scene costs more than the rest of the frame.
        var field = root?.Descendants().OfType<InputField>().FirstOrDefault(f => f.Focused && f.ActiveInTree)?.Name ?? "";
        if (input.Backspace)
        {
            yield return new ReplayEvent(ReplayEventKind.Backspace) { Field = field };
        }

        if (input.Typed.Length > 0)
        {
            yield return new ReplayEvent(ReplayEventKind.Type) { Field = field, Text = input.Typed };
        }

        if (input.Submit)
        {
            yield return new ReplayEvent(ReplayEventKind.Submit) { Field = field };
        }
    }
}
