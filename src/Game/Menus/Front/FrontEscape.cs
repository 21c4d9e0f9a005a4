using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Level;
using HarborStrike.Game.Platform.AdNetworks;

namespace HarborStrike.Game.Menus.Front;

/// <summary>
/// Escape in the menus goes to the topmost screen, one screen per press, never through an open
/// overlay and never past a full-screen advert. The advert banners lie over every screen without
/// being one: a control under a banner still answers the key, for a key is not a click.
/// </summary>
public static class FrontEscape
{
    /// <summary>True once per press when the button belongs to the topmost screen; the press is then taken.</summary>
    public static bool Take(Button button)
    {
        if (!LevelEscape.PressOpen || !button.IsActiveAndEnabled || !button.Interactable) return false;
        if (UiSystem.ButtonOf(ScreenWidgetAt(button.ScreenRect.Center)) != button) return false;
        LevelEscape.MarkTaken();
        return true;
    }

    /// <summary>True once per press when nothing is open over the screen; the press is then taken.</summary>
    public static bool Take(GameObject screen)
    {
        if (!LevelEscape.PressOpen || AnythingOver(screen)) return false;
        LevelEscape.MarkTaken();
        return true;
    }

    /// <summary>The topmost widget at a point that stops the pointer, the advert overlay left out.</summary>
    public static Widget? ScreenWidgetAt(Vector2 point)
    {
        var list = World.Current.Ui.DrawList();
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var w = list[i];
            if (w.RaycastTarget && w.ScreenRect.Contains(point) && !IsAdvert(w)) return w;
        }
        return null;
    }

    /// <summary>
    /// Something that stops the pointer is drawn over the screen (a later overlay, the loading
    /// screen), adverts aside. A screen that is not drawn at all counts as covered.
    /// </summary>
    public static bool AnythingOver(GameObject screen)
    {
        var list = World.Current.Ui.DrawList();
        var last = -1;
        for (var i = 0; i < list.Count; i++)
            if (IsWithin(list[i].GameObject, screen)) last = i;
        if (last < 0) return true;
        for (var i = last + 1; i < list.Count; i++)
            if (list[i].RaycastTarget && !IsAdvert(list[i])) return true;
        return false;
    }

    static bool IsAdvert(Widget w) => AdOverlay.Current is { } overlay && IsWithin(w.GameObject, overlay.GameObject);

    static bool IsWithin(GameObject obj, GameObject root)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
