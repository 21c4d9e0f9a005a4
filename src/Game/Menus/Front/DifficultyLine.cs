using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Platform.Enemies;

namespace HarborStrike.Game.Menus.Front;

/// <summary>The briefing's one line on how hard the enemies will fight, as the settings say now.</summary>
public sealed class DifficultyLine : Component
{
    public Label? text;

    public override void OnEnable() => Show();

    public override void Update() => Show();

    void Show()
    {
        if (text != null) text.Text = "Difficulty: " + EnemyDifficulty.Level;
    }
}
