/*
 * Builds the game's own adverts as trees of flat UI blocks: two kinds of full-screen card and two
 * banner shapes. A full-screen card takes the next pitch from its array, using a counter kept on
 * the current session, then builds backdrop and card, lets the pitch draw its picture, and lays
 * badge, texts and close button over it. Banners have fixed content and keep no state. Roots are
 * returned without a parent, and nothing here runs a timer: the countdown, progress and close
 * delay are driven through the widgets handed back in FullScreenCard. Almost every decorative
 * block goes through Box, which turns off pointer hits.
 */
using HarborStrike.Engine;
using HarborStrike.Engine.UI;
using HarborStrike.Game.Content.Ui;
using HarborStrike.Game.Platform.Fps;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Platform.AdNetworks;

/// <summary>The widgets of one full-screen house advert that the overlay animates.</summary>
internal sealed record FullScreenCard(GameObject Root, Button Close, Label? CloseIn, Label? Countdown, Image? Progress);

/// <summary>
/// The house adverts: Harbor Strike promoting itself in its own palette. Every card is built
/// detached and handed to the overlay, which parents it.
/// </summary>
internal static class HouseAdCards
{
    static readonly Color Backdrop = Color.FromHex("#0B0D0E");
    static readonly Color Sky = Color.FromHex("#1F2633");
    static readonly Color Dusk = Color.FromHex("#3A3142");
    /// <summary>
    /// Eight digits carry an alpha, so this strip tints the dusk band it is laid over instead of
    /// hiding it.
    /// </summary>
    static readonly Color Horizon = Color.FromHex("#7A4A2AAA");
    static readonly Color Water = Color.FromHex("#142029");
    static readonly Color WaterGlint = Color.FromHex("#2D4250");
    static readonly Color Quay = Color.FromHex("#4A4F52");
    static readonly Color Rust = Color.FromHex("#8A4B2A");
    static readonly Color Steel = Color.FromHex("#3E4A4F");
    static readonly Color Crane = Color.FromHex("#A89C7C");
    static readonly Color Hull = Color.FromHex("#2B3033");
    static readonly Color Track = Color.FromHex("#2A2E30");
    static readonly Color Night = Color.FromHex("#0F141C");

    /// <summary>
    /// Public so that code elsewhere can refer to the button by name; CloseButton gives it to the
    /// button of both full-screen cards.
    /// </summary>
    public const string CloseName = "CloseAd";

    // ---- full screen ----

    /// <summary>One house pitch: the picture above, then the lines beneath the title.</summary>
    sealed record Pitch(string Name, Action<GameObject> Art, string Mode, string Line, string Features);

    // the house adverts take turns, so a player sees each before any comes round again
    static readonly Pitch[] InterstitialPitches =
    {
        new("Survival", card => Scenery(card, ship: false), "SURVIVAL MODE", "How many waves can you hold?",
            "Endless waves   |   13 weapons   |   one harbour at dusk"),
        new("Campaign", card => Scenery(card, ship: true), "THE CAMPAIGN", "Twenty missions to take the harbour back",
            "Four chapters   |   hostages to bring out   |   targets to blow"),
        new("Armoury", Armoury, "THE ARMOURY", "Earn the cash. Choose the kit.",
            "Carbines   |   shotguns   |   marksman rifles   |   grenades and medikits"),
        new("NightRun", NightBay, "THE NIGHT RUN", "A tug, two flares and a chase across the bay",
            "Story mode   |   radio orders   |   one way out"),
    };

    /// <summary>
    /// Features is empty here because Rewarded never reads it: the dial and the progress bar take
    /// up the lower part of that card.
    /// </summary>
    static readonly Pitch[] RewardedPitches =
    {
        new("Campaign", card => Scenery(card, ship: true), "THE CAMPAIGN", "20 missions from the quays to the harbour fortress", ""),
        new("Survival", card => Scenery(card, ship: false), "SURVIVAL MODE", "Hold the quay while the waves grow", ""),
        new("Armoury", Armoury, "THE ARMOURY", "Every gun on the rack is yours to earn", ""),
    };

    /// <summary>Whose turn it is; a fresh run (session) starts from the first card of each.</summary>
    sealed class Turns
    {
        /// <summary>
        /// These are fields because NextOf takes them by ref, which C# does not allow for
        /// properties. There is one per array, so showing a rewarded card does not move the
        /// interstitials on.
        /// </summary>
        public int interstitialTurn, rewardedTurn;
    }

    /// <summary>
    /// Looked up again on each use instead of being cached in a static, so the counters follow
    /// whichever session is current.
    /// </summary>
    static Turns turns => Session.Current.Get<Turns>();

    /// <summary>
    /// Takes the pitch, then advances the caller's counter through the ref. The counter is not
    /// wrapped, only the index is: with four pitches, turns 0 to 3 give entries 0 to 3 and turn 4
    /// gives 4 % 4 = 0, the first again.
    /// </summary>
    static Pitch NextOf(Pitch[] pitches, ref int turn) => pitches[turn++ % pitches.Length];

    /// <summary>
    /// Building a card already uses up a turn, whether or not the card is ever shown, so call this
    /// once per showing. The close button comes back inactive: the holder of the card has to
    /// activate it before the player can close the advert.
    /// </summary>
    public static FullScreenCard Interstitial(Action close)
    {
        var pitch = NextOf(InterstitialPitches, ref turns.interstitialTurn);
        var (root, card) = FullScreenFrame("Interstitial");
        card.Name = "Card" + pitch.Name;
        // The picture goes in before the badge, because the badge row (30 to 58 down the card)
        // lies inside the scene (12 to 332) and has to draw on top of it.
        pitch.Art(card);
        Badge(card, "Harbor Strike  |  house advert");
        UiKit.Label(card, "Title", "HARBOR STRIKE", Anchor.Top, 0, 352, 1000, 90, 84, UiKit.Sand, bold: true);
        UiKit.Label(card, "Mode", pitch.Mode, Anchor.Top, 0, 442, 1000, 44, 34, UiKit.Accent, bold: true);
        UiKit.Label(card, "Pitch", pitch.Line, Anchor.Top, 0, 488, 1000, 40, 30, UiKit.Sand);
        UiKit.Label(card, "Features", pitch.Features, Anchor.Top, 0, 540, 1000, 30, 20, UiKit.SandDim);

        // Starts empty and sits in the same top-right corner as the close button, which is still
        // hidden; the overlay writes the wait into it.
        var closeIn = UiKit.Label(card, "CloseIn", "", Anchor.TopRight, -24, 28, 180, 36, 18, UiKit.SandDim, TextAlign.Right);
        var button = CloseButton(card, close);
        return new FullScreenCard(root, button, closeIn, null, null);
    }

    /// <summary>A rewarded video's card; <paramref name="rewardWaits"/> false when nothing is paid on its end (the store's quick advert pays as it starts).</summary>
    public static FullScreenCard Rewarded(Action close, bool rewardWaits = true)
    {
        // Counts on its own turn, so the first rewarded card of a session is the first entry of
        // RewardedPitches however many interstitials came before.
        var pitch = NextOf(RewardedPitches, ref turns.rewardedTurn);
        var (root, card) = FullScreenFrame("RewardedVideo");
        card.Name = "Card" + pitch.Name;
        pitch.Art(card);
        Badge(card, rewardWaits ? "Reward video  |  watch to the end" : "Video advert  |  thanks for watching");
        UiKit.Label(card, "Title", "HARBOR STRIKE", Anchor.TopLeft, 48, 352, 760, 90, 76, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Label(card, "Mode", pitch.Mode, Anchor.TopLeft, 48, 438, 760, 44, 32, UiKit.Accent, TextAlign.Left, bold: true);
        UiKit.Label(card, "Pitch", pitch.Line, Anchor.TopLeft, 48, 482, 760, 36, 26, UiKit.Sand, TextAlign.Left);

        // A radius of 65 is half of 130, which makes the square a circle. It covers 886 to 1016
        // across the 1080-wide card, clear of the title lines that end at 48 + 760 = 808.
        var dial = Box(card, "Dial", Anchor.TopRight, -64, 360, 130, 130, UiKit.Charcoal, 65);
        dial.Outline = UiKit.Accent;
        dial.OutlineWidth = 5;
        var countdown = UiKit.Label(dial.GameObject, "Countdown", "5", Anchor.Stretch, 0, 0, 0, 0, 60, UiKit.Accent, bold: true);

        // The track has the same place and size as the progress bar and is built first, so it
        // shows wherever the bar is not yet filled. The width of 984 leaves 48 at each side of the
        // card.
        Box(card, "Track", Anchor.Bottom, 0, -44, 984, 12, Track, 6);
        var progress = Box(card, "Progress", Anchor.Bottom, 0, -44, 984, 12, UiKit.Accent, 6);
        // The bar keeps its full width and is revealed by FillAmount, so whoever animates it sets
        // only that value, from 0 for empty to 1 for full.
        progress.FillMethod = FillMethod.Horizontal;
        progress.FillAmount = 0;
        // Left out when no reward hangs on the end, as the warning would then be untrue. It fits
        // between the card's lower edge and the bar, 14 to 38 up, with the bar starting at 44.
        if (rewardWaits) UiKit.Label(card, "Hint", "Closing early forfeits the reward", Anchor.BottomLeft, 48, -14, 600, 24, 16, UiKit.SandDim, TextAlign.Left);

        var button = CloseButton(card, close);
        // Undoes the hiding done in CloseButton: this card can be closed from the start, at the
        // cost the hint names, so it needs no CloseIn label and passes null for it.
        button.GameObject.SetActive(true);
        return new FullScreenCard(root, button, null, countdown, progress);
    }

    /// <summary>
    /// Returns both ends of the frame: root is what the overlay parents, card is what the content
    /// is placed in. Backdrop and card are not made with Box, so their pointer hits are not
    /// switched off and they can stop clicks from reaching what lies beneath.
    /// </summary>
    static (GameObject root, GameObject card) FullScreenFrame(string name)
    {
        var root = new GameObject(name);
        var back = UiKit.Add(root, "Backdrop", new Panel { Color = Backdrop, CornerRadius = 0 });
        back.Fill();
        var card = UiKit.Panel(back.GameObject, "Card", Anchor.Center, 0, 0, 1080, 600, UiKit.Charcoal);
        card.CornerRadius = 18;
        card.Outline = UiKit.OliveLight;
        card.OutlineWidth = 2;
        return (root, card.GameObject);
    }

    /// <summary>
    /// Called last by both cards so that the button lies over the rest of the content. The close
    /// action is only wired to the click here; nothing in this class removes the card.
    /// </summary>
    static Button CloseButton(GameObject card, Action close)
    {
        var button = UiKit.Button(card, CloseName, "CLOSE  X", Anchor.TopRight, -24, 24, 150, 46, close, fontSize: 22);
        button.Color = UiKit.Charcoal;
        button.Outline = UiKit.Sand;
        button.FocusHint = FocusHint.MainAction;
        // Hidden by default, so a card that should be closable at once has to say so, as Rewarded
        // does.
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Marks the card as an advert. The caption starts at 96, which is the pill's left edge 32 plus
    /// its width 52 and a gap of 12, so a wider pill needs the caption moved too.
    /// </summary>
    static void Badge(GameObject parent, string caption)
    {
        var pill = Box(parent, "AdBadge", Anchor.TopLeft, 32, 30, 52, 28, UiKit.Accent, 6);
        UiKit.Label(pill.GameObject, "Text", "Ad", Anchor.Stretch, 0, 0, 0, 0, 18, UiKit.Charcoal, bold: true).Shadow = false;
        UiKit.Label(parent, "AdCaption", caption, Anchor.TopLeft, 96, 30, 520, 28, 17, UiKit.Sand, TextAlign.Left);
    }

    /// <summary>A dusk harbour in flat blocks: sky, sun, quay, containers, a crane, or the cargo ship.</summary>
    static void Scenery(GameObject card, bool ship)
    {
        // Offsets count from the anchor with y growing downwards, so in the scene a negative y on
        // a bottom anchor moves a block up. Blocks are painted in the order they are added, from
        // the sky forward.
        var sky = Box(card, "Scene", Anchor.Top, 0, 12, 1056, 320, Sky, 12);
        var s = sky.GameObject;
        Box(s, "Dusk", Anchor.Bottom, 0, -54, 1056, 130, Dusk, 0);
        Box(s, "Horizon", Anchor.Bottom, 0, -54, 1056, 24, Horizon, 0);
        // The sun moves left when the ship fills the right side. The glow is 84 wider than the
        // sun, so it shifts by half of that, 42, outwards from its anchor to stay centred: at the
        // left, 388 + 75 and 430 + 33 both give 463. The sign flips because right-anchored offsets
        // run the other way.
        var (sunAnchor, sunX) = ship ? (Anchor.TopLeft, 430f) : (Anchor.TopRight, -96f);
        Box(s, "Glow", sunAnchor, sunX + (ship ? -42 : 42), 62, 150, 150, UiKit.Accent.WithAlpha(0.14f), 75);
        Box(s, "Sun", sunAnchor, sunX, 104, 66, 66, UiKit.Accent.WithAlpha(0.92f), 33);
        Box(s, "Water", Anchor.Bottom, 0, 0, 1056, 40, Water, 0);
        // The remainders break up the row without random numbers, so the picture is the same each
        // time: x runs 90, 340, 510, 760, 930, while height and width vary with i.
        for (var i = 0; i < 5; i++)
            Box(s, "Glint", Anchor.BottomLeft, 90 + i * 210 + (i % 2) * 40, -14 - (i % 3) * 8, 70 - (i % 2) * 24, 3, WaterGlint, 1);
        // The quay's top edge is 40 + 14 = 54 up, the ground line that Container and CraneAt build
        // on. With the ship it stops at 420, just past the last stack (296 + 112 = 408) and short
        // of the hull at 470.
        Box(s, "Quay", Anchor.BottomLeft, 0, -40, ship ? 420 : 1056, 14, Quay, 0);

        Container(s, 60, 0, Rust);
        Container(s, 60, 1, UiKit.Olive);
        Container(s, 178, 0, Steel);
        Container(s, 178, 1, Rust);
        Container(s, 178, 2, UiKit.SandDim);
        Container(s, 296, 0, UiKit.Olive);

        if (ship) Ship(s);
        else CraneAt(s, 640);
    }

    /// <summary>The armoury wall: a pegboard under a strip light with four guns racked on it, a medikit and a crate of grenades beside it.</summary>
    static void Armoury(GameObject card)
    {
        var wall = Box(card, "Scene", Anchor.Top, 0, 12, 1056, 320, Steel, 12).GameObject;
        // the badge row stays clear: the board hangs below it
        var board = Box(wall, "Board", Anchor.Top, 0, 64, 760, 240, Hull, 8);
        board.Outline = Color.FromHex("#00000066");
        board.OutlineWidth = 3;
        // Sixty pegs, laid before the guns so that the guns cover them. The last starts at x 730,
        // y 196, inside the 760 by 240 board.
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 15; col++)
                Box(board.GameObject, "Peg", Anchor.TopLeft, 30 + col * 50, 28 + row * 56, 5, 5, Quay, 2);
        // Fills the 8 units directly above the board, 56 to 64. In card terms it starts at 68,
        // below the badge row that ends at 58.
        Box(wall, "Lamp", Anchor.Top, 0, 56, 420, 8, UiKit.Accent.WithAlpha(0.9f), 4);
        // a carbine, a shotgun, a marksman rifle and the heavy gun, muzzles to the right
        int[] racked = { 4, 6, 7, 11 };
        for (var i = 0; i < racked.Length; i++)
        {
            // Two columns and two rows, filled left to right: i = 0 to 3 gives (36, 20), (400,
            // 20), (36, 132), (400, 132). With guns of 320 by 92 the last ends at (720, 224),
            // still on the board.
            var (x, y) = (36 + i % 2 * 364, 20 + i / 2 * 112);
            // An Image cannot come from Box, so it has to switch off RaycastTarget itself to stay
            // as passive as the other decoration.
            var gun = UiKit.Add(board.GameObject, "Gun", new Image { Sprite = WeaponSprites.For(racked[i], UiKit.Sand), RaycastTarget = false });
            gun.Place(Anchor.TopLeft, x, y, 320, 92);
            Box(board.GameObject, "Hook", Anchor.TopLeft, x + 80, y + 86, 12, 10, Crane, 2);
            Box(board.GameObject, "Hook", Anchor.TopLeft, x + 230, y + 86, 12, 10, Crane, 2);
        }
        // Medikit and crate stand in the margins beside the centred board, which spans 148 to 908:
        // the kit ends at 134 and the crate starts at 918. Widening the board would run it under
        // them.
        var kit = Box(wall, "Medikit", Anchor.BottomLeft, 34, -22, 100, 70, UiKit.Sand, 5);
        Box(kit.GameObject, "Cross", Anchor.Center, 0, 0, 40, 12, UiKit.Danger, 1);
        Box(kit.GameObject, "Cross", Anchor.Center, 0, 0, 12, 40, UiKit.Danger, 1);
        var crate = Box(wall, "Crate", Anchor.BottomRight, -22, -22, 116, 84, UiKit.Olive, 4);
        crate.Outline = Color.FromHex("#00000055");
        crate.OutlineWidth = 2;
        UiKit.Label(crate.GameObject, "Stencil", "FRAG x6", Anchor.Stretch, 0, 0, 0, 0, 18, UiKit.Sand, bold: true).Shadow = false;
    }

    /// <summary>The bay at night: a moon, a searchlight tower, a tug running and a flare on the quay.</summary>
    static void NightBay(GameObject card)
    {
        var sky = Box(card, "Scene", Anchor.Top, 0, 12, 1056, 320, Night, 12).GameObject;
        Box(sky, "Haze", Anchor.Bottom, 0, -54, 1056, 90, Sky, 0);
        Box(sky, "Moon", Anchor.TopLeft, 150, 46, 54, 54, UiKit.Sand.WithAlpha(0.85f), 27);
        // Cuts the disc into a crescent by covering part of it in the sky's own colour, so it must
        // follow the moon, match Night and stay above the haze.
        Box(sky, "MoonShade", Anchor.TopLeft, 166, 40, 50, 50, Night, 25);
        // Multiplying by 37 and taking the remainder of 90 scatters the heights in a fixed
        // pattern, between 24 and 113: i = 0, 1, 2, 3 gives 24, 61, 98, 45.
        for (var i = 0; i < 9; i++)
            Box(sky, "Star", Anchor.TopLeft, 60 + i * 113 + (i % 3) * 17, 24 + (i * 37) % 90, 3, 3, UiKit.Sand.WithAlpha(0.6f), 1);
        Box(sky, "Tower", Anchor.BottomLeft, 980, -54, 26, 120, Hull, 2);
        Box(sky, "Searchlight", Anchor.BottomLeft, 972, -168, 40, 18, UiKit.Sand.WithAlpha(0.9f), 6);
        // The water is 54 high here, not 40 as in Scenery, so the quay rests on its surface and
        // its top lies at 68, where the flare stands.
        Box(sky, "Water", Anchor.Bottom, 0, 0, 1056, 54, Water, 0);
        Box(sky, "LampGlint", Anchor.BottomLeft, 960, -30, 46, 3, UiKit.Sand.WithAlpha(0.6f), 1);
        Box(sky, "LampGlint", Anchor.BottomLeft, 972, -16, 24, 3, UiKit.Sand.WithAlpha(0.4f), 1);
        for (var i = 0; i < 6; i++)
            Box(sky, "Glint", Anchor.BottomLeft, 70 + i * 170 + (i % 2) * 30, -18 - (i % 3) * 9, 60 - (i % 2) * 20, 3, WaterGlint, 1);
        Box(sky, "Quay", Anchor.BottomLeft, 0, -54, 300, 14, Quay, 0);
        Box(sky, "FlareGlow", Anchor.BottomLeft, 206, -92, 60, 60, UiKit.Danger.WithAlpha(0.25f), 30);
        Box(sky, "Flare", Anchor.BottomLeft, 230, -68, 10, 16, UiKit.Danger, 3);
        // the tug, low and fast, with its wake behind it
        Box(sky, "Wake", Anchor.BottomLeft, 360, -20, 180, 6, WaterGlint, 3);
        // The hull is added after the wake to cover the wake's last 20 units (520 to 540). The
        // upper parts stack on it: the hull's top at 18 + 34 = 52 carries the house, whose top at
        // 88 carries the stack.
        Box(sky, "TugHull", Anchor.BottomLeft, 520, -18, 190, 34, Hull, 8);
        Box(sky, "TugBand", Anchor.BottomLeft, 520, -18, 190, 6, Rust, 2);
        Box(sky, "TugHouse", Anchor.BottomLeft, 600, -52, 64, 36, Steel, 3);
        Box(sky, "TugWindows", Anchor.BottomLeft, 608, -76, 48, 7, UiKit.Accent.WithAlpha(0.8f), 1);
        Box(sky, "TugStack", Anchor.BottomLeft, 636, -88, 16, 30, Hull, 2);
    }

    static void Container(GameObject scene, float x, int level, Color color)
    {
        var box = Box(scene, "Container", Anchor.BottomLeft, x, -54 - level * 44, 112, 42, color, 2);
        box.Outline = Color.FromHex("#00000055");
        box.OutlineWidth = 2;
        // Four ribs, each 2 wide and shifted back by 1 so that they centre on 22, 44, 66 and 88.
        for (var rib = 1; rib < 5; rib++)
            Box(box.GameObject, "Rib", Anchor.Left, rib * 22 - 1, 0, 2, 30, Color.FromHex("#00000033"), 0);
    }

    /// <summary>
    /// Every part is placed relative to x, the mast's left edge, so the crane moves as one. The jib
    /// reaches from x - 150 to x + 230 and lies on the mast's top, 54 + 236 = 290 up.
    /// </summary>
    static void CraneAt(GameObject scene, float x)
    {
        Box(scene, "Mast", Anchor.BottomLeft, x, -54, 16, 236, Crane, 1);
        Box(scene, "Jib", Anchor.BottomLeft, x - 150, -290, 380, 12, Crane, 1);
        Box(scene, "Cab", Anchor.BottomLeft, x - 12, -250, 40, 28, Crane, 3);
        Box(scene, "Counterweight", Anchor.BottomLeft, x - 146, -264, 44, 26, Steel, 2);
        Box(scene, "Cable", Anchor.BottomLeft, x + 170, -228, 2, 62, Color.FromHex("#0B0D0E"), 0);
        // Hangs from the cable: level 3 has its top at 54 + 132 + 42 = 228, where the cable ends,
        // and both centre on x + 171. Changing the container's size or level step breaks the join.
        Container(scene, x + 115, 3, UiKit.Olive);
        Box(scene, "Lamp", Anchor.BottomLeft, x + 226, -300, 8, 8, UiKit.Accent, 4);
    }

    /// <summary>
    /// Fixed in place for the short quay that Scenery draws with it. Deck cargo and bridge both
    /// stand at 86, the hull's top (26 + 60).
    /// </summary>
    static void Ship(GameObject scene)
    {
        Box(scene, "Hull", Anchor.BottomLeft, 470, -26, 500, 60, Hull, 6);
        Box(scene, "Waterline", Anchor.BottomLeft, 470, -26, 500, 8, Rust, 2);
        Box(scene, "Bridge", Anchor.BottomLeft, 880, -86, 76, 70, Steel, 3);
        Box(scene, "Windows", Anchor.BottomLeft, 890, -136, 56, 8, UiKit.Accent.WithAlpha(0.8f), 1);
        Box(scene, "Funnel", Anchor.BottomLeft, 900, -156, 30, 40, Hull, 2);
        Box(scene, "FunnelBand", Anchor.BottomLeft, 900, -182, 30, 8, UiKit.Accent, 0);
        // Six stacks, alternately 28 and 56 high, in three repeating colours. The last ends at
        // 856, leaving a gap before the bridge at 880.
        for (var i = 0; i < 6; i++)
            Box(scene, "Deck", Anchor.BottomLeft, 500 + i * 60, -86, 56, 28 + (i % 2) * 28, i % 3 == 0 ? Rust : i % 3 == 1 ? UiKit.Olive : UiKit.SandDim, 2);
    }

    // ---- banners ----

    const float BannerMargin = 8;

    /// <summary>Where a banner of that shape sits in that corner, in virtual UI pixels: menus keep their controls out of it.</summary>
    public static Rect BannerRect(BannerShape shape, ScreenCorner corner)
    {
        var px = shape.Pixels();
        // Must agree with the placement in Banner, which gets the same spot from an anchor: here
        // the right-hand case is worked out as a left edge, 476 short of the virtual width for a
        // strip (8 + 468). A corner other than TopRight counts as top left.
        var x = corner == ScreenCorner.TopRight ? UiSystem.VirtualWidth - BannerMargin - px.X : BannerMargin;
        return new Rect(x, BannerMargin, px.X, px.Y);
    }

    /// <summary>
    /// The root is a bare holder and the caller parents it. The frame inside is sized from Pixels,
    /// while the content methods use fixed coordinates, so a change of size there needs the layout
    /// here redone.
    /// </summary>
    public static GameObject Banner(BannerShape shape, ScreenCorner corner)
    {
        var px = shape.Pixels();
        var root = new GameObject(shape == BannerShape.Rectangle ? "RectBanner" : "Banner");
        var anchor = corner == ScreenCorner.TopRight ? Anchor.TopRight : Anchor.TopLeft;
        var x = corner == ScreenCorner.TopRight ? -BannerMargin : BannerMargin;
        // Made directly instead of through Box, so its pointer hits are not switched off and the
        // banner's blocks rest on something that can stop clicks.
        var panel = UiKit.Add(root, "Frame", new Panel { Color = UiKit.Charcoal, Outline = UiKit.Accent, OutlineWidth = 2, CornerRadius = 8 });
        panel.Place(anchor, x, BannerMargin, px.X, px.Y);
        if (shape == BannerShape.Rectangle) RectangleContent(panel.GameObject);
        else StripContent(panel.GameObject);
        return root;
    }

    /// <summary>
    /// Laid out for the 468 by 60 strip: badge, a small container stack, then two lines of text
    /// that end at 128 + 330 = 458, 10 short of the edge.
    /// </summary>
    static void StripContent(GameObject frame)
    {
        var pill = Box(frame, "AdBadge", Anchor.Left, 10, 0, 34, 22, UiKit.Accent, 5);
        UiKit.Label(pill.GameObject, "Text", "Ad", Anchor.Stretch, 0, 0, 0, 0, 14, UiKit.Charcoal, bold: true).Shadow = false;
        Box(frame, "Icon", Anchor.Left, 54, 7, 40, 16, Rust, 2);
        Box(frame, "Icon", Anchor.Left, 54, -10, 40, 16, UiKit.Olive, 2);
        Box(frame, "Icon", Anchor.Left, 96, 7, 20, 16, UiKit.SandDim, 2);
        UiKit.Label(frame, "Title", "HARBOR STRIKE", Anchor.TopLeft, 128, 6, 330, 26, 21, UiKit.Sand, TextAlign.Left, bold: true);
        UiKit.Label(frame, "Pitch", "Survival: how many waves can you hold?", Anchor.TopLeft, 128, 31, 330, 22, 15, UiKit.Accent, TextAlign.Left);
    }

    /// <summary>
    /// Laid out for 300 by 250: the picture is 284 wide, leaving 8 at each side, and the texts
    /// follow below it from 132 to 224. The harbour is drawn again in small because Container and
    /// CraneAt have sizes fixed for the full-screen scene.
    /// </summary>
    static void RectangleContent(GameObject frame)
    {
        var scene = Box(frame, "Scene", Anchor.Top, 0, 8, 284, 118, Sky, 6).GameObject;
        Box(scene, "Dusk", Anchor.Bottom, 0, -22, 284, 46, Dusk, 0);
        Box(scene, "Sun", Anchor.TopLeft, 88, 20, 30, 30, UiKit.Accent.WithAlpha(0.92f), 15);
        Box(scene, "Water", Anchor.Bottom, 0, 0, 284, 16, Water, 0);
        Box(scene, "Quay", Anchor.Bottom, 0, -16, 284, 6, Quay, 0);
        // The stack stands on the quay's top, 16 + 6 = 22 up; the second level adds the height of
        // 20 and a gap of 1, giving 43.
        Box(scene, "Container", Anchor.BottomLeft, 18, -22, 52, 20, Rust, 2);
        Box(scene, "Container", Anchor.BottomLeft, 18, -43, 52, 20, UiKit.Olive, 2);
        Box(scene, "Container", Anchor.BottomLeft, 74, -22, 52, 20, Steel, 2);
        Box(scene, "Mast", Anchor.BottomLeft, 170, -22, 6, 84, Crane, 1);
        Box(scene, "Jib", Anchor.BottomLeft, 120, -104, 130, 5, Crane, 1);
        Box(scene, "Cable", Anchor.BottomLeft, 230, -62, 1, 42, Backdrop, 0);

        // Added after the scene because it overlaps the picture's top-left corner and has to stay
        // visible on it.
        var pill = Box(frame, "AdBadge", Anchor.TopLeft, 14, 14, 32, 20, UiKit.Accent, 5);
        UiKit.Label(pill.GameObject, "Text", "Ad", Anchor.Stretch, 0, 0, 0, 0, 13, UiKit.Charcoal, bold: true).Shadow = false;
        UiKit.Label(frame, "Title", "HARBOR STRIKE", Anchor.Top, 0, 132, 284, 36, 30, UiKit.Sand, bold: true);
        UiKit.Label(frame, "Mode", "SURVIVAL MODE", Anchor.Top, 0, 170, 284, 26, 19, UiKit.Accent, bold: true);
        UiKit.Label(frame, "Pitch", "How many waves can you hold?", Anchor.Top, 0, 200, 284, 24, 16, UiKit.SandDim);
    }

    /// <summary>A decorative block: it never stops the pointer, the frame or backdrop beneath does.</summary>
    static Panel Box(GameObject parent, string name, Anchor anchor, float x, float y, float w, float h, Color color, float radius)
    {
        var p = UiKit.Panel(parent, name, anchor, x, y, w, h, color);
        p.CornerRadius = radius;
        p.RaycastTarget = false;
        return p;
    }
}
