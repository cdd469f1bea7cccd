namespace FruitMachine.Platform.Scene;

/// <summary>A node of a screen's retained scene tree. Rectangles are relative to the parent.</summary>
public class ScreenObject
{
    private readonly List<ScreenObject> children = [];

    public ScreenObject(string name, Rect rect)
    {
        Name = name;
        Rect = rect;
    }

    public string Name { get; }

    public Rect Rect { get; set; }

    /// <summary>Shown and taking input; an inactive object hides its children too.</summary>
    public bool Active { get; set; } = true;

    public ScreenObject? Parent { get; private set; }

    public IReadOnlyList<ScreenObject> Children => children;

    /// <summary>Whether this object and every ancestor are active.</summary>
    public bool ActiveInTree => Active && (Parent?.ActiveInTree ?? true);

    /// <summary>The rectangle on the canvas.</summary>
    public Rect CanvasRect => Parent is null ? Rect : Rect.Offset(Parent.CanvasRect.X, Parent.CanvasRect.Y);

    public T Add<T>(T child)
        where T : ScreenObject
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    /// <summary>Takes a child out of the tree; an object that is not a child is left alone.</summary>
    public void Remove(ScreenObject child)
    {
        if (children.Remove(child))
        {
            child.Parent = null;
        }
    }

    /// <summary>Moves this object to the end of its parent's children, so it draws above its siblings.</summary>
    public void BringToFront()
    {
        if (Parent is { } parent)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    /// <summary>Every object below this one, in drawing order (parents before their children).</summary>
    public IEnumerable<ScreenObject> Descendants()
    {
        var pending = new Stack<ScreenObject>();
        for (var i = children.Count - 1; i >= 0; i--)
        {
            pending.Push(children[i]);
        }

        while (pending.Count > 0)
        {
            var node = pending.Pop();
            yield return node;
            for (var i = node.children.Count - 1; i >= 0; i--)
            {
                pending.Push(node.children[i]);
            }
        }
    }

    public void SetActive(bool active) => Active = active;
}
