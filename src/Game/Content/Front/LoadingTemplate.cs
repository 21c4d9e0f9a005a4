using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary>The small loading template: a plain cover that switches to the story's entry scene at once.</summary>
static class LoadingTemplate
{
    public static void Register() => Templates.Register(TemplatePaths.Menus.Loading, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("Loading", sortOrder: 70);
        root.AddComponent(new Loading());
        var cover = UiKit.Panel(root, "Cover", Anchor.Stretch, 0, 0, 0, 0, UiKit.Charcoal);
        cover.CornerRadius = 0;
        UiKit.Label(cover.GameObject, "Text", "LOADING…", Anchor.Center, 0, 0, 600, 60, 40, UiKit.Sand, bold: true);
        return root;
    }
}
