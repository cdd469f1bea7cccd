/*
 * Holds the text ScreenHost edits while the field has focus. Typing and backspace both go through
 * the Text setter, which applies the limit and raises ValueChanged only on a real change.
 */
namespace FruitMachine.Platform.Scene;

/// <summary>A one-line text input. Typing goes through <see cref="Type"/> so the limit and events always apply.</summary>
public class InputField : ScreenObject
{
    private string text = "";

    public InputField(string name, Rect rect, int characterLimit)
        : base(name, rect)
    {
        CharacterLimit = characterLimit;
    }

    public int CharacterLimit { get; }

    /// <summary>Whether the field has keyboard focus.</summary>
    public bool Focused { get; set; }

    public string Text
    {
        get => text;
        set
        {
            // Zero or less means no limit; with 3, "abcd" becomes "abc".
            var limited = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            if (limited != text)
            {
                text = limited;
                ValueChanged?.Invoke(text);
            }
        }
    }

    public event Action<string>? ValueChanged;

    public event Action<string>? EndEdit;

    /// <summary>
    /// At the limit the added character is cut off again, so no event is raised.
    /// </summary>
    public void Type(char character) => Text += character;

    public void Backspace()
    {
        if (text.Length > 0)
        {
            Text = text[..^1];
        }
    }

    public void FinishEditing()
    {
        // Cleared first, so an EndEdit handler can take focus back.
        Focused = false;
        EndEdit?.Invoke(text);
    }
}
