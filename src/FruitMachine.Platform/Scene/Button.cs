namespace FruitMachine.Platform.Scene;

/// <summary>
/// An image that can be pressed. Pointer-down is raised on every press, click only while pressable,
/// so handlers of presses on disabled buttons still see them.
/// </summary>
public class Button : Image
{
    public Button(string name, Rect rect, string sprite = "")
        : base(name, rect, sprite)
    {
    }

    public bool Pressable { get; set; } = true;

    /// <summary>Key names that press this button as the pointer would (for example "space", "1").</summary>
    public IList<string> Keys { get; } = [];

    /// <summary>What the help overlay calls this button.</summary>
    public string Caption { get; set; } = "";

    public event Action? PointerDown;

    public event Action? Click;

    public void Press()
    {
        PointerDown?.Invoke();
        if (Pressable)
        {
            Click?.Invoke();
        }
    }
}
