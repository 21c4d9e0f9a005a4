using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Menus.QuitMenu"/>: leave the game, yes or no.</summary>
static class QuitMenuTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Menus.QuitMenu, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("QuitMenu", MainMenuListener.QuitMenuTag, sortOrder: 60);
        var quit = root.AddComponent(new QuitMenuListiner());
        FrontLook.Dim(root);
        var card = FrontLook.Card(root, "Card", Anchor.Center, 0, 0, 560, 260);
        UiKit.Label(card.GameObject, "Title", "LEAVE THE HARBOUR?", Anchor.Top, 0, 34, 520, 46, 34, UiKit.Sand, bold: true);
        UiKit.Label(card.GameObject, "Text", "Your progress is saved.", Anchor.Top, 0, 88, 520, 30, 22, UiKit.SandDim);
        // the back key opens this menu, and pressed again it stays in the game; Enter stays too,
        // so a press meant for the menu behind never quits by surprise
        UiKit.MainAction(FrontLook.EscapeCloses(UiKit.Button(card.GameObject, nameof(QuitMenuListiner.No), "STAY", Anchor.Bottom, -120, -36, 210, 60, quit.No, fontSize: 26)));
        UiKit.Button(card.GameObject, nameof(QuitMenuListiner.Yes), "QUIT", Anchor.Bottom, 120, -36, 210, 60, quit.Yes, accent: true, fontSize: 26);
        return root;
    }
}
