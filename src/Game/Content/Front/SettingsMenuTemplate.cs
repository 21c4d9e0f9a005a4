using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// "Menus/SettingsMenu": graphics quality, master and music volume (for this run), and the desktop
/// options kept in settings.json: mouse sensitivity, invert Y, field of view, full screen, difficulty.
/// </summary>
static class SettingsMenuTemplate
{
    public const string Path = "Menus/SettingsMenu";
    public const float MusicStart = 1f;
    public const float MasterStart = 1f;
    const float RowX = 40, ControlX = 330, RowH = 54, Top = 96;

    public static void Register() => Templates.Register(Path, Build);

    static GameObject Build()
    {
        var root = UiKit.Root("SettingsMenu", SettingsMenuListener.MenuTag, sortOrder: 40);
        var menu = root.AddComponent(new SettingsMenuListener());
        FrontLook.Dim(root);
        var card = FrontLook.Card(root, "Card", Anchor.Center, 0, 0, 820, 640).GameObject;
        // the card is nearly screen-high: its title sits low enough to clear the advert strip
        UiKit.Label(card, "Title", "SETTINGS", Anchor.TopLeft, RowX, 32, 400, 46, 38, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(card, "Rule", Anchor.TopLeft, RowX + 2, 80, 80, 4, UiKit.Accent);

        var options = root.AddComponent(new PlayerOptions());

        Caption(card, 0, "GRAPHICS");
        var quality = new Button?[QualitySettings.Names.Length];
        for (var i = 0; i < quality.Length; i++)
        {
            var level = i;
            quality[i] = UiKit.Button(card, nameof(SettingsMenuListener.SetQuality) + i.ToString(CultureInfo.InvariantCulture),
                QualitySettings.Names[i].ToUpperInvariant(), Anchor.TopLeft, ControlX + i * 136, Y(0) - 4, 128, 46, () => menu.SetQuality(level), fontSize: 20);
        }
        options.qualityButtons = quality;

        Caption(card, 1, "MASTER VOLUME");
        var master = SliderRow(card, 1, "MasterVolume", 0, 1, MasterStart);
        master.OnValueChanged += menu.SetVolume;
        menu.masterVolume = master;

        Caption(card, 2, "MUSIC");
        var music = SliderRow(card, 2, "MusicVolume", 0, 1, MusicStart);
        music.GameObject.AddComponent(new BgMusicValueChange { musicName = "mainmenu" });
        options.volumeSliders = new Slider?[] { master, music };
        options.volumeValues = new Label?[] { Value(card, 1), Value(card, 2) };

        Caption(card, 3, "MOUSE SENSITIVITY");
        options.sensitivitySlider = SliderRow(card, 3, "MouseSensitivity", 0.2f, 5f, 1f);
        options.sensitivityValue = Value(card, 3);

        Caption(card, 4, "INVERT MOUSE Y");
        options.invertYValue = Toggle(card, 4, nameof(PlayerOptions.ToggleInvertY), options.ToggleInvertY);

        Caption(card, 5, "FIELD OF VIEW");
        options.fieldOfViewSlider = SliderRow(card, 5, "FieldOfView", 50f, 100f, 70f);
        options.fieldOfViewSlider.WholeNumbers = true;
        options.fieldOfViewValue = Value(card, 5);

        Caption(card, 6, "FULL SCREEN");
        options.fullScreenValue = Toggle(card, 6, nameof(PlayerOptions.ToggleFullScreen), options.ToggleFullScreen);

        Caption(card, 7, "DIFFICULTY");
        var levels = Enum.GetValues<Difficulty>();
        var difficulty = new Button?[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            var level = i;
            difficulty[i] = UiKit.Button(card, nameof(PlayerOptions.SetDifficulty) + i.ToString(CultureInfo.InvariantCulture),
                levels[i].ToString().ToUpperInvariant(), Anchor.TopLeft, ControlX + i * 148, Y(7) - 4, 140, 46, () => options.SetDifficulty(level), fontSize: 20);
        }
        options.difficultyButtons = difficulty;

        UiKit.Label(card, "Note", "Volumes last for this session; the other options are saved.", Anchor.TopLeft, RowX, Y(8) + 6, 520, 26, 17, UiKit.SandDim, TextAlign.Left);
        UiKit.Button(card, "Controls", "CONTROLS", Anchor.BottomLeft, 34, -28, 220, 60, ControlsPanelListener.Open, fontSize: 26);
        FrontLook.EscapeCloses(UiKit.Button(card, nameof(SettingsMenuListener.Close), "CLOSE", Anchor.BottomRight, -34, -28, 220, 60, menu.Close, accent: true, fontSize: 26));
        return root;
    }

    static float Y(int row) => Top + row * RowH;

    static void Caption(GameObject card, int row, string text) =>
        UiKit.Label(card, text, text, Anchor.TopLeft, RowX, Y(row), 280, 38, 21, UiKit.Sand, TextAlign.Left, bold: true);

    static Slider SliderRow(GameObject card, int row, string name, float min, float max, float value)
    {
        var s = UiKit.Add(card, name, new Slider { MinValue = min, MaxValue = max, FillColor = UiKit.Accent });
        s.SetValueWithoutNotify(value);
        s.Place(Anchor.TopLeft, ControlX, Y(row), 330, 38);
        return s;
    }

    static Label Value(GameObject card, int row) =>
        UiKit.Label(card, "Value" + row.ToString(CultureInfo.InvariantCulture), "", Anchor.TopLeft, ControlX + 350, Y(row), 90, 38, 21, UiKit.Accent, TextAlign.Left, bold: true);

    static Label Toggle(GameObject card, int row, string name, Action onClick)
    {
        var b = UiKit.Button(card, name, "OFF", Anchor.TopLeft, ControlX, Y(row) - 4, 140, 46, onClick, fontSize: 20);
        return b.GameObject.GetComponentInChildren<Label>()!;
    }
}
