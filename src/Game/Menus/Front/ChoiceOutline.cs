using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Menus.Front;

/// <summary>Rings the card of the mode or chapter chosen last, so the description below is plainly its own.</summary>
public sealed class ChoiceOutline : Component
{
    public enum Choice { Mode, Chapter }

    public Choice choice;
    /// <summary>Card for choice 1 first.</summary>
    public Image?[] cards = Array.Empty<Image?>();
    public Color normal;
    public Color chosen;

    public override void OnEnable() => Update();

    public override void Update()
    {
        var current = choice == Choice.Mode ? Constants.selectedMode : Constants.selectedChapter;
        for (var i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (card == null) continue;
            var on = i + 1 == current;
            card.Outline = on ? chosen : normal;
            card.OutlineWidth = on ? 4 : 2;
        }
    }
}
