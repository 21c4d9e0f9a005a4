using HarborStrike.Engine;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Restarts the mode menu's animation each time the panel it sits on is shown.</summary>
public sealed class ModeAnimStart : Component
{
    public MenuAnimator? anim;

    public override void OnEnable()
    {
        anim = GameObject.FindWithTag(LevelSelectionListener.MenuTag)?.GetComponent<MenuAnimator>();
        anim?.Rebind();
    }
}
