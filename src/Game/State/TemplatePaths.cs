using System.Reflection;

namespace HarborStrike.Game.State;

/// <summary>
/// The resource path of every object template, each written once, here. The content registers
/// a builder under each, and the boot stops with the paths that have none, so a template that is
/// used is a template that exists.
/// </summary>
public static class TemplatePaths
{
    /// <summary>The ad controller, made on first use and kept for the run.</summary>
    public const string AdsController = "AdsController";

    /// <summary>The front end's menus and the screens over play.</summary>
    public static class Menus
    {
        public const string MainMenu = "Menus/MainMenu";
        public const string PolicyPanel = "Menus/PolicyPanel";
        public const string QuitMenu = "Menus/QuitMenu";
        public const string MoreGamesPanel = "Menus/MoreGamesPanel";
        public const string SettingsMenu = "Menus/SettingsMenu";
        public const string ModeSelectionMenu = "Menus/ModeSelectionMenu";
        public const string Inventory = "Menus/Inventory";
        public const string StoreMenu = "Menus/StoreMenu";
        public const string Loading = "Menus/Loading";
        public const string Hud = "Menus/Hud";
        public const string AdsLoading = "Menus/AdsLoading";
        public const string GamePauseMenu = "Menus/GamePauseMenu";
        public const string LevelClearMenu = "Menus/LevelClearMenu";
        public const string LevelFailMenu = "Menus/LevelFailMenu";
        public const string GranadePanel = "Menus/GranadePanel";
        public const string MedikitPanel = "Menus/MedikitPanel";
        public const string OtherOptions = "Menus/OtherOptions";
        public const string SkyHud = "Menus/SkyHud";
    }

    /// <summary>The sky menus: the vehicle, level and match-mode pickers and the match modes' stores.</summary>
    public static class Sky
    {
        /// <summary>The main menu again, under the sky menus' own path.</summary>
        public const string MainMenu = "Menu/MainMenu";
        public const string VahicleSelection = "Menu/VahicleSelectionSky";
        public const string LevelSelection = "Menu/LevelSelectionSky";
        public const string GameModeSelection = "Menu/GameModeSelection";
        public const string StoreMenu1v1 = "Menu/StoreMenu1v1";
        public const string StoreMenuTT = "Menu/StoreMenuTT";
        public const string StoreMenuRR = "Menu/StoreMenuRR";
    }

    /// <summary>The twenty mission levels, built from their level files.</summary>
    public static class Levels
    {
        public static string Mission(int mission) => $"Levels/Level{mission:00}";
    }

    /// <summary>The twelve sky levels, built from their sky level files.</summary>
    public static class SkyLevels
    {
        public static string Level(int level) => $"SkyLevels/Sky{level:00}";
    }

    /// <summary>What a flight drops and fires: the repair crate and the door gun's rocket.</summary>
    public static class Flight
    {
        public const string RepairCrate = "Sky/RepairCrate";
        public const string Rocket = "Sky/Rocket";
    }

    /// <summary>The missions' objective targets.</summary>
    public static class Level
    {
        public const string FuelTank = "Level/FuelTank";
        public const string AmmoStore = "Level/AmmoStore";
        public const string RadioMast = "Level/RadioMast";
    }

    /// <summary>The shooter kit: the player, the thrown grenade, pickups and props.</summary>
    public static class Fps
    {
        public const string PlayerRig = "Fps/PlayerRig";
        public const string MiniHud = "Fps/MiniHud";
        public const string Grenade = "Fps/Grenade";
        public const string Ammo = "Fps/Pickups/Ammo";
        public const string Health = "Fps/Pickups/Health";
        public const string Briefcase = "Fps/Pickups/Briefcase";
        public const string File = "Fps/Pickups/File";
        public const string Newspaper = "Fps/Pickups/Newspaper";
        public const string ExplosiveBarrel = "Fps/Props/ExplosiveBarrel";
        public const string Crate = "Fps/Props/Crate";
        public const string Landmine = "Fps/Props/Landmine";

        /// <summary>The gun pickup of a firearm of the weapon order.</summary>
        public static string Weapon(int index) => "Fps/Pickups/Weapon" + index;
    }

    /// <summary>The enemy kit's soldiers and the hostage.</summary>
    public static class Enemies
    {
        public const string Soldier = "Enemies/Soldier";
        public const string Heavy = "Enemies/Heavy";
        public const string Captain = "Enemies/Captain";
        public const string Sniper = "Enemies/Sniper";
        public const string Hostage = "Enemies/Hostage";
    }

    public static class Minimap
    {
        public const string Radar = "Minimap/Radar";
    }

    public static class Survival
    {
        public const string Raider = "Survival/Raider";
    }

    /// <summary>The training range's effects, debris and boxes, and the course's fallen commando.</summary>
    public static class Range
    {
        public const string Explosion = "Range/Effects/Explosion";
        public const string ExplosionLight = "Range/Effects/ExplosionLight";
        public const string Smoke = "Range/Effects/Smoke";
        public const string ChimneySmoke = "Range/Effects/ChimneySmoke";
        public const string FunnelSmoke = "Range/Effects/FunnelSmoke";
        public const string Plate = "Range/Shrapnel/Plate";
        public const string Shard = "Range/Shrapnel/Shard";
        public const string Chunk = "Range/Shrapnel/Chunk";
        public const string Lid = "Range/Wreckage/Lid";
        public const string Shell = "Range/Wreckage/Shell";
        public const string Hoop = "Range/Wreckage/Hoop";
        public const string Crate = "Range/Boxes/Crate";
        public const string AmmoCrate = "Range/Boxes/AmmoCrate";
        public const string LongCrate = "Range/Boxes/LongCrate";
        public const string CommandoDown = "Range/Course Commando Down";
    }

    /// <summary>Every path written as a constant above (the numbered families are the content's to list).</summary>
    public static IReadOnlyList<string> Declared { get; } = typeof(TemplatePaths).GetNestedTypes().Prepend(typeof(TemplatePaths))
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
