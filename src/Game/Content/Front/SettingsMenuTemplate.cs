/*
 * Builds the settings menu as one tree under a single root. Build makes the card, the strip of tab
 * buttons and four hidden tab groups, and hands the buttons and groups to SettingsMenuListener in
 * the order of TabNames. The Game, Display and Sound methods each add an options component to the
 * root, lay out their rows with the helpers at the end, and store the labels, sliders and buttons
 * in that component's fields. The Controls tab is left to ControlsPanelTemplate. The texts and
 * slider positions set here are starting values, not read from the saved settings.
 */
using HarborStrike.Game.State;
using System.Globalization;
using HarborStrike.Engine;
using HarborStrike.Engine.Rendering;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Menus.Front;
using HarborStrike.Game.Platform.Settings;

namespace HarborStrike.Game.Content.Front;

/// <summary>
/// <see cref="TemplatePaths.Menus.SettingsMenu"/>: four tabs over one card, every option kept in settings.json and applied
/// at once. Game: crosshair, stance keys, mouse, difficulty. Controls: the key of every action,
/// rebound in place, and the aim and pad options. Display: window mode, vertical sync, frame cap,
/// frame rate read-out, quality, field of view, render scale. Sound: master, music and effects
/// volumes.
/// </summary>
static class SettingsMenuTemplate
{
    /// <summary>Wide and tall enough for the Controls tab's two columns of actions and its options.</summary>
    public const float CardW = 1200, CardH = 680;
    /// <summary>
    /// Captions start at RowX and are 250 wide, so they end at 290, just before the controls at
    /// ControlX. Top leaves room above the first row for the title and the tab strip, whose rule
    /// lies at 112 + 46 + 6 = 164.
    /// </summary>
    const float RowX = 40, ControlX = 300, RowH = 56, Top = 182;
    const float TabW = 168, TabH = 46, TabY = 112;

    /// <summary>
    /// This order is shared by the show and names arrays, menu.tabButtons and menu.tabs in Build. A
    /// tab added or moved here must be added or moved in all of them, or a button would open the
    /// wrong tab.
    /// </summary>
    public static readonly string[] TabNames = ["GAME", "CONTROLS", "DISPLAY", "SOUND"];

    public static void Register() => Templates.Register(TemplatePaths.Menus.SettingsMenu, Build);

    static GameObject Build()
    {
        // Sort order 40 is lower than the 50 of the more-games panel and the 60 of the quit menu.
        var root = UiKit.Root("SettingsMenu", SettingsMenuListener.MenuTag, sortOrder: 40);
        var menu = root.AddComponent(new SettingsMenuListener());
        FrontLook.Dim(root);
        var cardPanel = FrontLook.Card(root, "Card", Anchor.Center, 0, 0, CardW, CardH);
        // opaque: the main menu's words beneath would show through the rows of keys
        cardPanel.Color = FrontLook.CardFill.WithAlpha(1f);
        var card = cardPanel.GameObject;
        // the card is nearly screen-high: its title sits low enough to clear the advert strip
        UiKit.Label(card, "Title", "SETTINGS", Anchor.TopLeft, RowX, 50, 400, 46, 38, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Panel(card, "Rule", Anchor.TopLeft, RowX + 2, 98, 80, 4, UiKit.Accent);

        // Entry i is the click handler of tab button i, and names below gives the same button its
        // object name.
        Action[] show = [menu.ShowGame, menu.ShowControls, menu.ShowDisplay, menu.ShowSound];
        string[] names = [nameof(SettingsMenuListener.ShowGame), nameof(SettingsMenuListener.ShowControls),
            nameof(SettingsMenuListener.ShowDisplay), nameof(SettingsMenuListener.ShowSound)];
        // Tab buttons step by 168 + 8 = 176 from x 40, so the four start at 40, 216, 392 and 568
        // and the last ends at 736, within the 740-wide rule drawn under them.
        menu.tabButtons = new Button?[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
            menu.tabButtons[i] = UiKit.Button(card, names[i], TabNames[i], Anchor.TopLeft, RowX + i * (TabW + 8), TabY, TabW, TabH, show[i], fontSize: 20);
        UiKit.Panel(card, "TabRule", Anchor.TopLeft, RowX, TabY + TabH + 6, 740, 2, UiKit.Olive).RaycastTarget = false;

        // Created before the tabs because two later steps need this same instance: the Controls
        // tab's rows and the listening overlay built last.
        var controls = root.AddComponent(new ControlsPanelListener());
        menu.tabs =
        [
            GameTab(Tab(card, "GameTab"), root),
            ControlsTab(Tab(card, "ControlsTab"), controls),
            DisplayTab(Tab(card, "DisplayTab"), root, menu),
            SoundTab(Tab(card, "SoundTab"), root, menu),
        ];

        // the Controls tab says what it did on this line instead
        menu.note = UiKit.Label(card, "Note", "Every option is kept for the next time you play.", Anchor.BottomLeft, RowX, -44, 470, 26, 17, UiKit.SandDim, TextAlign.Left).GameObject;
        FrontLook.EscapeCloses(UiKit.Button(card, nameof(SettingsMenuListener.Close), "CLOSE", Anchor.BottomRight, -34, -28, 220, 60, menu.Close, accent: true, fontSize: 26));
        // over everything, the tabs and the close too, while a new key is awaited
        ControlsPanelTemplate.BuildListening(root, controls);
        return root;
    }

    /// <summary>
    /// Makes an empty group stretched over the whole card, so rows inside it are placed in the
    /// card's own coordinates. It starts inactive, so the four tabs do not show on top of one
    /// another; a tab appears only once it is activated.
    /// </summary>
    static GameObject Tab(GameObject card, string name)
    {
        var tab = FrontLook.Group(card, name, Anchor.Stretch, 0, 0, 0, 0).GameObject;
        tab.SetActive(false);
        return tab;
    }

    // ---- the tabs ----

    static GameObject GameTab(GameObject tab, GameObject root)
    {
        // The component goes on the root, not on the tab, which is inactive at this point and is
        // switched off whenever another tab shows.
        var options = root.AddComponent(new PlayerOptions());

        Caption(tab, 0, "CROSSHAIR");
        // Buttons 100 wide step by 108, so three of them end at 616, short of the preview square
        // at x 636.
        options.crosshairButtons = Choices(tab, 0, nameof(PlayerOptions.SetCrosshair), CrosshairSettings.Styles,
            style => options.SetCrosshair(style), 100);
        options.crosshairPreview = CrosshairPreview(tab);

        Caption(tab, 1, "CROSSHAIR COLOUR");
        // Swatch i stands for ColorNames[i], and the array is passed on in that order. Swatches
        // are 46 wide and step by 56, leaving gaps of 10.
        var swatches = new Button?[CrosshairSettings.ColorNames.Length];
        for (var i = 0; i < swatches.Length; i++)
        {
            // A fresh local for each pass, so that each click handler keeps its own colour. The
            // name also ends the button's object name, capitalised.
            var colour = CrosshairSettings.ColorNames[i];
            var b = UiKit.Button(tab, nameof(PlayerOptions.SetCrosshairColor) + Capital(colour), "", Anchor.TopLeft, ControlX + i * 56, Y(1) - 2, 46, 42,
                () => options.SetCrosshairColor(colour));
            b.Color = CrosshairSettings.ColorOf(colour);
            swatches[i] = b;
        }
        options.colorButtons = swatches;

        Caption(tab, 2, "CROUCH");
        // Toggle returns the button's label, not the button, so the options component holds the
        // text that it has to change.
        options.crouchValue = Toggle(tab, 2, nameof(PlayerOptions.ToggleCrouchMode), options.ToggleCrouchMode);
        Caption(tab, 3, "RUN");
        options.runValue = Toggle(tab, 3, nameof(PlayerOptions.ToggleRunMode), options.ToggleRunMode);

        Caption(tab, 4, "MOUSE SENSITIVITY");
        // Sensitivity runs from 0.2 to 5 with the knob at 1 to begin with. The lower end is above
        // zero, so the slider cannot stop the mouse altogether.
        options.sensitivitySlider = SliderRow(tab, 4, "MouseSensitivity", 0.2f, 5f, 1f);
        options.sensitivityValue = Value(tab, 4);

        Caption(tab, 5, "INVERT MOUSE Y");
        options.invertYValue = Toggle(tab, 5, nameof(PlayerOptions.ToggleInvertY), options.ToggleInvertY);

        Caption(tab, 6, "DIFFICULTY");
        // One button per enum member, captioned with the member's name in capitals, so a new
        // difficulty gets its button without a change here.
        var levels = Enum.GetValues<Difficulty>();
        var difficulty = new Button?[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            // The loop variable is copied because a lambda that captured i itself would see its
            // final value. SetDifficulty receives this position in the list, which equals the
            // enum's number as long as the members are numbered 0, 1, 2 and so on.
            var level = i;
            difficulty[i] = UiKit.Button(tab, nameof(PlayerOptions.SetDifficulty) + i.ToString(CultureInfo.InvariantCulture),
                levels[i].ToString().ToUpperInvariant(), Anchor.TopLeft, ControlX + i * 148, Y(6) - 4, 140, 46, () => options.SetDifficulty(level), fontSize: 20);
        }
        options.difficultyButtons = difficulty;
        return tab;
    }

    /// <summary>The Controls tab: every action with its key, rebound in place, and the aim and pad options.</summary>
    static GameObject ControlsTab(GameObject tab, ControlsPanelListener controls)
    {
        ControlsPanelTemplate.BuildInto(tab, controls);
        return tab;
    }

    /// <summary>
    /// Fills the Display tab. Its options component keeps the controls, but the quality buttons
    /// send their clicks to the menu listener, which is why this method takes both the root and the
    /// menu.
    /// </summary>
    static GameObject DisplayTab(GameObject tab, GameObject root, SettingsMenuListener menu)
    {
        var options = root.AddComponent(new DisplayOptions());

        Caption(tab, 0, "WINDOW");
        // The three captions are matched to VideoSettings.WindowModes by position, so that array's
        // order and length must agree with them. At 142 wide the buttons start at 300, 450 and
        // 600.
        options.windowModeButtons = Choices(tab, 0, nameof(DisplayOptions.SetWindowMode), VideoSettings.WindowModes,
            mode => options.SetWindowMode(mode), 142, ["WINDOWED", "BORDERLESS", "FULL SCREEN"]);

        Caption(tab, 1, "VERTICAL SYNC");
        options.vsyncValue = Toggle(tab, 1, nameof(DisplayOptions.ToggleVsync), options.ToggleVsync);

        Caption(tab, 2, "FRAME CAP");
        // These strings serve as both the values and the ends of the button names. The last, 0, is
        // shown as NONE: zero stands for no cap. Each must parse as an integer, since the click
        // handler runs int.Parse on it.
        string[] caps = ["30", "60", "120", "144", "0"];
        options.frameCapButtons = Choices(tab, 2, nameof(DisplayOptions.SetFrameCap), caps,
            cap => options.SetFrameCap(int.Parse(cap, CultureInfo.InvariantCulture)), 84, ["30", "60", "120", "144", "NONE"]);

        Caption(tab, 3, "SHOW FRAME RATE");
        options.showFpsValue = Toggle(tab, 3, nameof(DisplayOptions.ToggleShowFps), options.ToggleShowFps);

        Caption(tab, 4, "GRAPHICS");
        var quality = new Button?[QualitySettings.Names.Length];
        for (var i = 0; i < quality.Length; i++)
        {
            // Copied for the lambda: level is the index into QualitySettings.Names, and the object
            // name ends in the same number.
            var level = i;
            quality[i] = UiKit.Button(tab, nameof(SettingsMenuListener.SetQuality) + i.ToString(CultureInfo.InvariantCulture),
                QualitySettings.Names[i].ToUpperInvariant(), Anchor.TopLeft, ControlX + i * 136, Y(4) - 4, 128, 46, () => menu.SetQuality(level), fontSize: 20);
        }
        options.qualityButtons = quality;

        Caption(tab, 5, "FIELD OF VIEW");
        options.fieldOfViewSlider = SliderRow(tab, 5, "FieldOfView", 50f, 100f, 70f);
        // Whole degrees only; the starting value of 70 is already whole, so setting this after the
        // value does not move the knob.
        options.fieldOfViewSlider.WholeNumbers = true;
        options.fieldOfViewValue = Value(tab, 5);

        Caption(tab, 6, "RENDER SCALE");
        options.renderScaleAuto = UiKit.Button(tab, nameof(DisplayOptions.SetRenderScaleAuto), "AUTO", Anchor.TopLeft, ControlX, Y(6) - 4, 100, 46,
            options.SetRenderScaleAuto, fontSize: 19);
        // Built by hand and not with SliderRow, because the AUTO button takes the first 100 units
        // of the control column. The slider therefore starts at 416 and ends at 746, and its value
        // label follows at 766.
        options.renderScaleSlider = UiKit.Add(tab, "RenderScale", new Slider { MinValue = DisplayOptions.LowestPercent, MaxValue = 100, WholeNumbers = true, FillColor = UiKit.Accent });
        options.renderScaleSlider.SetValueWithoutNotify(100);
        options.renderScaleSlider.Place(Anchor.TopLeft, ControlX + 116, Y(6), 330, 38);
        options.renderScaleValue = UiKit.Label(tab, "Value6", "", Anchor.TopLeft, ControlX + 466, Y(6), 110, 38, 21, UiKit.Accent, TextAlign.Left, bold: true);
        return tab;
    }

    /// <summary>
    /// Fills the Sound tab. The master slider is wired to the menu listener here, while the music
    /// and effects sliders are only handed to SoundOptions.
    /// </summary>
    static GameObject SoundTab(GameObject tab, GameObject root, SettingsMenuListener menu)
    {
        var options = root.AddComponent(new SoundOptions());

        Caption(tab, 0, "MASTER VOLUME");
        var master = SliderRow(tab, 0, "MasterVolume", 0, 1, 1);
        // Subscribed after SliderRow has set the starting value, so building the menu does not
        // change the volume.
        master.OnValueChanged += menu.SetVolume;
        menu.masterVolume = master;

        Caption(tab, 1, "MUSIC");
        options.musicSlider = SliderRow(tab, 1, "MusicVolume", 0, 1, 1);
        Caption(tab, 2, "EFFECTS");
        options.effectsSlider = SliderRow(tab, 2, "EffectsVolume", 0, 1, 1);
        // The sliders and the value labels below are parallel arrays: master, music, effects.
        // Entry i of one belongs to entry i of the other.
        options.volumeSliders = [master, options.musicSlider, options.effectsSlider];
        options.volumeValues = [Value(tab, 0), Value(tab, 1), Value(tab, 2)];
        UiKit.Label(tab, "EffectsNote", "Effects: weapons, the world, voices and the menus' clicks.", Anchor.TopLeft, ControlX, Y(3) - 8, 440, 26, 17, UiKit.SandDim, TextAlign.Left);
        return tab;
    }

    // ---- rows ----

    static float Y(int row) => Top + row * RowH;

    /// <summary>
    /// The caption text is also the object's name, so rewording a caption renames its object too.
    /// </summary>
    static void Caption(GameObject tab, int row, string text) =>
        UiKit.Label(tab, text, text, Anchor.TopLeft, RowX, Y(row), 250, 38, 20, UiKit.Sand, TextAlign.Left, bold: true);

    /// <summary>
    /// Makes a slider 330 wide at the control column. The range is set before the value, and the
    /// value is set without raising the change event, so no listener hears of it.
    /// </summary>
    static Slider SliderRow(GameObject tab, int row, string name, float min, float max, float value)
    {
        var s = UiKit.Add(tab, name, new Slider { MinValue = min, MaxValue = max, FillColor = UiKit.Accent });
        s.SetValueWithoutNotify(value);
        s.Place(Anchor.TopLeft, ControlX, Y(row), 330, 38);
        return s;
    }

    /// <summary>
    /// An empty label for the number beside a slider. It starts at 650, 20 past the slider's end at
    /// 630, and is named after its row, as in "Value4".
    /// </summary>
    static Label Value(GameObject tab, int row) =>
        UiKit.Label(tab, "Value" + row.ToString(CultureInfo.InvariantCulture), "", Anchor.TopLeft, ControlX + 350, Y(row), 90, 38, 21, UiKit.Accent, TextAlign.Left, bold: true);

    /// <summary>
    /// Makes an on/off button that reads OFF until its label is rewritten. It starts 4 above the
    /// row line and is 46 high, so it is centred on the 38-high caption and leaves 10 before the
    /// next row's button.
    /// </summary>
    static Label Toggle(GameObject tab, int row, string name, Action onClick)
    {
        var b = UiKit.Button(tab, name, "OFF", Anchor.TopLeft, ControlX, Y(row) - 4, 160, 46, onClick, fontSize: 20);
        // The tab is still inactive while it is built, so the search is told to include inactive
        // objects. The result is taken as present: a button without a label would break the caller
        // later.
        return b.GameObject.GetComponentInChildren<Label>(true)!;
    }

    /// <summary>A row of buttons, one per value, named after the operation and the value ("SetWindowModeBorderless").</summary>
    static Button?[] Choices(GameObject tab, int row, string operation, string[] values, Action<string> choose, float width, string[]? labels = null)
    {
        var buttons = new Button?[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            // The local gives each lambda its own value.
            var value = values[i];
            // Without labels the value itself is shown in capitals. Labels, when given, need an
            // entry for each value, or the index runs out of range.
            buttons[i] = UiKit.Button(tab, operation + Capital(value), labels?[i] ?? value.ToUpperInvariant(), Anchor.TopLeft,
                ControlX + i * (width + 8), Y(row) - 4, width, 46, () => choose(value), fontSize: 19);
        }
        return buttons;
    }

    /// <summary>
    /// Raises the first letter and keeps the rest: "borderless" becomes "Borderless". An empty
    /// string comes back unchanged, since it has no first letter to read.
    /// </summary>
    static string Capital(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    /// <summary>A small dark square that shows the crosshair as it will look.</summary>
    static CrosshairPreview CrosshairPreview(GameObject tab)
    {
        // Starts at y 176 and ends at 280, so it stands beside both the crosshair row and the
        // colour row. It takes no clicks.
        var frame = UiKit.Panel(tab, "CrosshairPreview", Anchor.TopLeft, 636, Y(0) - 6, 104, 104, Color.FromHex("#3A4A52"));
        frame.Outline = UiKit.OliveLight;
        frame.RaycastTarget = false;
        var preview = frame.GameObject.AddComponent(new CrosshairPreview());
        Image Line(string name, float x, float y, float w, float h)
        {
            var img = UiKit.Add(frame.GameObject, name, new Image { RaycastTarget = false, PreserveAspect = false, Outline = new Color(0, 0, 0, 0.55f), OutlineWidth = 1 });
            img.Place(Anchor.Center, x, y, w, h);
            return img;
        }
        // The order is top, bottom, left, right. Each line is 10 long and centred 13 from the
        // middle, so it covers 8 to 18 and leaves an opening of 16 across for the dot.
        preview.lines = [Line("Top", 0, -13, 2, 10), Line("Bottom", 0, 13, 2, 10), Line("Left", -13, 0, 10, 2), Line("Right", 13, 0, 10, 2)];
        preview.dot = Line("Dot", 0, 0, 3, 3);
        return preview;
    }
}
