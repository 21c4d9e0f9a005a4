/*
 * Builds the match-mode screen: a light shade, the top bar, a title, a hidden message panel, the
 * back control and three mode cards. No button carries a click action of its own; Listen gives
 * each one a GameModeSelectionListener that holds the shared message panel. That is why the panel
 * is created before the buttons.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Front;

/// <summary><see cref="TemplatePaths.Sky.GameModeSelection"/>: the match-mode picker — Solo, Pair and Squad, the last two behind their unlocks.</summary>
static class GameModeSelectionTemplate
{

    public static void Register() => Templates.Register(TemplatePaths.Sky.GameModeSelection, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("GameModeSelection", GameModeSelectionListener.MenuTag);
        // Dim normally catches clicks; here it is only a tint, so that is switched off.
        FrontLook.Dim(root, FrontLook.ShadeLight).RaycastTarget = false;
        FrontLook.TopBar(root);
        FrontLook.Title(root, "MATCH MODES");
        var dialog = FrontLook.Toast(root, "DialogPanel", 250);
        dialog.GetComponent<Widget>()!.Size = new Vector2(900, 92);

        Listen(FrontLook.Back(root, "BackButton", () => { }), dialog);
        Mode(root, dialog, "OneOnOne", "SOLO", "One against one", 1, 0, null);
        Mode(root, dialog, "TagTeam", "PAIR", "Two against two", 2, 1, SaveKeys.UnlockModeTT);
        Mode(root, dialog, "RoyalRumble", "SQUAD", "Everyone at once", 3, 2, SaveKeys.UnlockModeRR);
        // The panel was created before the cards, so it is moved to the end to be drawn over them.
        dialog.Transform.SetAsLastSibling();
        return root;
    }

    static void Mode(GameObject root, GameObject dialog, string name, string title, string line, int people, int index, string? unlockKey)
    {
        var x = ModeSelectionMenuTemplate.RowX(index, 3, out var width);
        var b = FrontLook.CardButton(root, name, title, line, FrontIcons.People(people), Anchor.TopLeft, x, ModeSelectionMenuTemplate.RowTop, width, 320, () => { });
        // A null key means the mode has no lock. For the others any stored value but 1 adds the
        // mark. This is read once, while building, and the mark is only a picture: the card stays
        // clickable.
        if (unlockKey != null && Prefs.GetInt(unlockKey) != 1)
        {
            var mark = UiKit.Panel(b.GameObject, "Locked", Anchor.TopRight, -12, 12, 130, 36, Color.FromHex("#0B0D0FE8"));
            mark.CornerRadius = 18;
            mark.RaycastTarget = false;
            FrontLook.Icon(mark.GameObject, "Padlock", FrontIcons.Padlock, Anchor.Left, 12, 0, 18, 24);
            UiKit.Label(mark.GameObject, "Text", "LOCKED", Anchor.Left, 38, 0, 88, 28, 17, UiKit.SandDim, TextAlign.Left, bold: true);
        }
        UiKit.Choice(b, first: index == 0);
        Listen(b, dialog);
    }

    static void Listen(Button b, GameObject dialog)
    {
        // Drops the empty handler the button helpers required, leaving the listener component to
        // deal with the click.
        b.OnClick.RemoveAllListeners();
        b.GameObject.AddComponent(new GameModeSelectionListener { DialogPanel = dialog });
    }
}
