/*
 * Wires the button on its own object to an action picked by that object's name, which swaps the
 * menu tagged MenuTag for level selection or the game mode picker.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>A button of the sky vehicle selection; its object's name ("play" or "back") says what it does.</summary>
public sealed class VahicleSelectionListenerSky : Component
{
    public const string MenuTag = "VahicleSelection";

    /// <summary>
    /// The name is read at each click, not here; an object without a Button gets no handler.
    /// </summary>
    public override void Start() => GetComponent<Button>()?.OnClick.AddListener(() => OnClick(Name));

    public void OnClick(string name)
    {
        // The match is exact, case included, so "Play" or any other name does nothing.
        switch (name)
        {
            case "play": Play(); break;
            case "back": Back(); break;
        }
    }

    public void Play()
    {
        FrontMenu.DestroyTagged(MenuTag);
        UnusedAssets.Unload();
        FrontMenu.Open(TemplatePaths.Sky.LevelSelection);
    }

    public void Back()
    {
        FrontMenu.DestroyTagged(MenuTag);
        FrontMenu.Open(TemplatePaths.Sky.GameModeSelection);
    }
}
