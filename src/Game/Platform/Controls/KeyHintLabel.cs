using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.Platform.Controls;

/// <summary>
/// Keeps a label's text in step with the keys it names (see <see cref="KeyHints"/>): written
/// again only when a binding or the device in use changes. A badge also fits its width to the
/// text, as the badge builders size it.
/// </summary>
public sealed class KeyHintLabel : Component
{
    /// <summary>The text with its keys in braces ("{RUN} run").</summary>
    public string template = "";
    public Label? label;
    /// <summary>A key badge's plate, widened for a longer name; null for a plain label.</summary>
    public Widget? plate;
    public float plateHeight;

    long stamp = -1;

    public override void Awake()
    {
        label ??= GetComponent<Label>();
        Refresh();
    }

    public override void Update() => Refresh();

    public void Refresh()
    {
        var input = World.Current.Input;
        var now = KeyHints.Stamp(input);
        if (now == stamp || label == null) return;
        stamp = now;
        label.Text = KeyHints.Format(template, input);
        if (plate != null) plate.Size = new Vector2(BadgeWidth(label.Text, plateHeight), plate.Size.Y);
    }

    /// <summary>Square for one character, wider for each one more.</summary>
    public static float BadgeWidth(string text, float height) =>
        text.Length <= 1 ? height : height * (0.5f + 0.42f * text.Length);
}
