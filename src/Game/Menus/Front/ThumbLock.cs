using HarborStrike.Engine;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The small padlock on a weapon thumbnail, gone as soon as the weapon is bought.</summary>
public sealed class ThumbLock : Component
{
    public int entry;
    public GameObject? padlock;

    public override void OnEnable() => Update();

    public override void Update() => FrontMenu.Show(padlock, Prefs.GetInt(SaveKeys.PlayerLock(entry)) != 1);
}
