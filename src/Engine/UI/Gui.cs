namespace HarborStrike.Engine.UI;

public sealed record GuiStyle(float FontSize = 18, Color? Color = null, TextAlign Align = TextAlign.TopLeft);

public readonly record struct GuiLabel(Rect Rect, string Text, float FontSize, Color Color, TextAlign Align);

/// <summary>The immediate-mode label pass: components draw labels in OnGui each frame, on top of everything.</summary>
public sealed class Gui
{
    readonly List<GuiLabel> labels = new();

    public IReadOnlyList<GuiLabel> Labels => labels;

    internal void BeginPass() => labels.Clear();

    public void Label(Rect rect, string text, GuiStyle? style = null)
    {
        var s = style ?? Default;
        labels.Add(new GuiLabel(rect, text, s.FontSize, s.Color ?? Color.White, s.Align));
    }

    static readonly GuiStyle Default = new();
}
