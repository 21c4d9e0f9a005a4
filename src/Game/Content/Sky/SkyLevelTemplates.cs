using HarborStrike.Engine;
using HarborStrike.Engine.Diagnostics;
using HarborStrike.Game.Sky;
using HarborStrike.Game.State;

namespace HarborStrike.Game.Content.Sky;

/// <summary>The sky levels' templates: each builds its level from the file the catalogue holds for this run, or a refused stand-in.</summary>
public static class SkyLevelTemplates
{
    public static void Register()
    {
        for (var level = 1; level <= SkyLevelCatalog.Count; level++)
        {
            var n = level;
            Templates.Register(TemplatePaths.SkyLevels.Level(n), () => Build(n));
        }
    }

    static GameObject Build(int level)
    {
        var load = SkyLevelCatalog.Load(level);
        if (load.File != null) return SkyLevelBuilder.Build(load.File);
        Log.Error(load.Error!);
        return new GameObject($"Sky{level:00} (refused)");
    }
}
