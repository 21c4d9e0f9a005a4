namespace HarborStrike.Engine.UI;

/// <summary>Click listeners, called in the order they were added.</summary>
public sealed class ClickEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveAllListeners() => listeners.Clear();

    internal void Invoke(Button owner)
    {
        foreach (var l in listeners.ToArray())
            World.Guard($"{owner.GameObject.Path} (click)", l);
    }
}

/// <summary>
/// A clickable image. Its look follows hover and press; a button that is not interactable is
/// drawn dimmed and still covers what lies beneath it.
/// </summary>
public sealed class Button : Image
{
    public Button()
    {
        Color = new Color(0.22f, 0.25f, 0.2f, 0.95f);
        CornerRadius = 8;
    }

    public ClickEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;

    public Color HoverTint { get; set; } = new(1.25f, 1.25f, 1.2f, 1f);
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.78f, 1f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Runs the listeners, as a player's click does.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke(this);
    }

    /// <summary>The text of the first label among the button's children, for scripts and the dump.</summary>
    public string LabelText
    {
        get
        {
            var label = GameObject.GetComponentInChildren<Label>();
            return label?.Text ?? "";
        }
    }

    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : Color.White;
}
