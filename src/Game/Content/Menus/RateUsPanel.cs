/*
 * Builds a rating prompt as a child of the screen it is given: a shaded layer, a card on top and
 * two buttons wired to a listener on the shaded layer. The caller gets that layer back inactive
 * and has to activate it to show the prompt.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;

namespace HarborStrike.Game.Content.Menus;

/// <summary>The rate-us panel inside the clear screen, hidden until the screen shows it.</summary>
public static class RateUsPanel
{
    public static GameObject Build(GameObject screen)
    {
        // Stretched with zero offsets, the shade covers the whole parent, and square corners keep
        // the parent's corners from showing through.
        var panel = UiKit.Panel(screen, "RateUsPanel", Anchor.Stretch, 0, 0, 0, 0, MenuLayout.Shade);
        panel.CornerRadius = 0;
        var rate = panel.GameObject.AddComponent(new RateUsListener());

        var card = MenuLayout.CardPanel(panel.GameObject, 520, 300);
        card.Outline = UiKit.Accent;
        MenuLayout.Title(card.GameObject, "ENJOYING THE FIGHT?", 34, UiKit.Sand, 38);
        var text = UiKit.Label(card.GameObject, "Text", "A quick rating helps us send more missions your way.", Anchor.Top, 0, 100, 440, 64, 21, UiKit.SandDim);
        text.Wrap = true;
        UiKit.Button(card.GameObject, "Close", "LATER", Anchor.Bottom, -110, -34, 180, 58, rate.Close);
        UiKit.MainAction(UiKit.Button(card.GameObject, "Rate", "RATE US", Anchor.Bottom, 110, -34, 180, 58, rate.Rate, accent: true));

        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
