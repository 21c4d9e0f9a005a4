using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.UI;

namespace HarborStrike.Game.WorldObjects;

/// <summary>The frame-time read-out in the top-left corner, smoothed over about ten frames.</summary>
public sealed class FPSDisplayNew : Component
{
    static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>Smoothed real frame time in seconds.</summary>
    public float deltaTime;

    /// <summary>Two hundredths of the screen height, in whole pixels.</summary>
    public static int FontSizeFor(int screenHeight) => screenHeight * 2 / 100;

    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    public override void Update() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    public override void OnGui(Gui gui)
    {
        var n = FontSizeFor(Screen.Height);
        gui.Label(new Rect(0, 0, Screen.Width, n), Format(deltaTime), new GuiStyle(n, TextColor, TextAlign.TopLeft));
    }
}
